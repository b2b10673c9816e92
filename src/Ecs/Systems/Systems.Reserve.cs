namespace Marbles.Ecs;

public partial class Systems
{
    /// <summary>
    /// Grows, now, the reused entity lists of every member (fields named <c>_buffer</c> or ending in <c>Buffer</c>,
    /// nested lists included) to hold <paramref name="entities"/>, so the first large batch in play allocates nothing.
    /// </summary>
    public void ReserveBuffers(int entities)
    {
        ReserveBuffersOf(_initializeSystems, entities);
        ReserveBuffersOf(_executeSystems, entities);
        ReserveBuffersOf(_cleanupSystems, entities);
        ReserveBuffersOf(_tearDownSystems, entities);
    }

    private static void ReserveBuffersOf<TSystem>(List<TSystem> systems, int entities)
        where TSystem : ISystem
    {
        for (var i = 0; i < systems.Count; i++)
        {
            if (systems[i] is Systems nested)
                nested.ReserveBuffers(entities);
            else
                SystemBuffers.Reserve(systems[i], entities);
        }
    }
}

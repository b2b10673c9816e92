using Marbles.Ecs;

namespace Zestra;

/// <summary>Drops the writes still waiting in the save systems of a system tree.</summary>
public static class PendingSaves
{
    /// <summary>Clears every <see cref="IPendingSave"/> member of <paramref name="systems"/>, nested lists included.</summary>
    public static void Cancel(Systems systems)
    {
        var members = systems.ExecuteSystems;
        for (var i = 0; i < members.Count; i++)
        {
            if (members[i] is IPendingSave pending)
                pending.Clear();
            if (members[i] is Systems nested)
                Cancel(nested);
        }
    }
}

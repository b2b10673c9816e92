namespace Zestra;

/// <summary>Waits for a level load however it ends: the views that cover a load must come down after a failure too.</summary>
internal static class LevelLoadWait
{
    /// <summary>Completes when <paramref name="load"/> does; true when it succeeded. The error itself is reported by the level systems.</summary>
    public static async Task<bool> Settled(Task load)
    {
        try
        {
            await load;
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }
}

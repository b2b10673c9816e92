namespace Zestra;

/// <summary>Scene tags the course pieces look for.</summary>
public static class ObstacleTags
{
    /// <summary>The ball and the marbles of its cluster.</summary>
    public const string Player = "Player";
}

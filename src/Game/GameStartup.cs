namespace Zestra;

/// <summary>Starts the game on an engine runtime: content, scene contexts and the boot scene.</summary>
public static class GameStartup
{
    /// <summary>The first scene of the game; a restart loads it again.</summary>
    public const string BootScene = "Boot";
}

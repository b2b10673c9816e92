namespace Marbles;

/// <summary>What the command line asked for; one property per option (see <see cref="GameCommandLine"/>).</summary>
public sealed class GameOptions
{
    /// <summary>Run the game without a window.</summary>
    public bool Headless { get; set; }

    /// <summary>Quit after this many frames; null runs until the game quits.</summary>
    public int? Frames { get; set; }

    /// <summary>Folder for preferences and logs, overriding the per-user default.</summary>
    public string? DataDir { get; set; }

    /// <summary>Console command lines run after start-up, in order.</summary>
    public List<string> Exec { get; set; } = [];

    /// <summary>Check the content folder (empty: the game's own) instead of playing; null plays.</summary>
    public string? CheckContent { get; set; }
}

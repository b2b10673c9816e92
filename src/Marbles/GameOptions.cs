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

    /// <summary>Window size in screen units, "WxH"; null keeps the portrait default (540x960).</summary>
    public (int Width, int Height)? Window { get; set; }

    /// <summary>Start in borderless fullscreen.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>Save the last frame as a PNG here when the run ends.</summary>
    public string? Screenshot { get; set; }

    /// <summary>Turn vertical sync off.</summary>
    public bool NoVsync { get; set; }

    /// <summary>Render scale of the window's view (1 to 3, 0 automatic), saved for later runs; null uses the saved one.</summary>
    public int? RenderScale { get; set; }

    /// <summary>Open no audio device; every sound is silent.</summary>
    public bool NoSound { get; set; }

    /// <summary>Write debug lines to the log too.</summary>
    public bool DebugLog { get; set; }

    /// <summary>Let the autoplayer play, through the same pointer input as a person.</summary>
    public bool Bot { get; set; }

    /// <summary>Print the fixed-step statistics as the last line of standard output.</summary>
    public bool Stats { get; set; }

    /// <summary>Zone and level to play once, instead of the saved place; null plays on from the saved place.</summary>
    public (int Zone, int Level)? Level { get; set; }
}

namespace Zestra;

/// <summary>How the replay last asked for went.</summary>
public enum ReplayOutcome
{
    None,
    Playing,

    /// <summary>It played to its end and gave its recorded result line again.</summary>
    Reproduced,

    /// <summary>It stopped because the game no longer plays it as it was recorded.</summary>
    Diverged,

    /// <summary>It was left before its end (another level was loaded, the player stopped it).</summary>
    Abandoned,

    /// <summary>It cannot be played here: it records a level this game does not have.</summary>
    Refused,
}

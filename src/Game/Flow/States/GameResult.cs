namespace Zestra;

/// <summary>How the last round ended.</summary>
public enum GameResult
{
    /// <summary>No round has ended yet.</summary>
    None = 0,

    /// <summary>A marble reached the goal.</summary>
    Success = 1,

    /// <summary>The cluster was lost.</summary>
    Failure = 2,
}

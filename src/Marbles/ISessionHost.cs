namespace Marbles;

/// <summary>What a game session needs from a host (headless or windowed): step a frame, tell it to quit.</summary>
internal interface ISessionHost
{
    /// <summary>Frames run so far.</summary>
    int Frames { get; }

    /// <summary>True when the host wants the run to end (window closed, the game asked to quit).</summary>
    bool IsCloseRequested { get; }

    void Step();

    /// <summary>Sends the quit notification to the engine.</summary>
    void Quit();
}

namespace Marbles.Engine.Hosting;

/// <summary>
/// The window's mode as the game sees it. The game asks for full screen or a window; a host with a window carries the
/// request out and reports every change, its own (a key that toggles full screen) included. Headless, nothing changes.
/// </summary>
public sealed class WindowMode
{
    /// <summary>Whether the window fills the screen now, as the host last reported.</summary>
    public bool IsFullscreen { get; private set; }

    /// <summary>The mode the game asked for and the host has not carried out yet, or null.</summary>
    public bool? Requested { get; private set; }

    /// <summary>Called by <see cref="Report"/> when the window's mode changed. One listener, so a restarted game's settings replace the old ones.</summary>
    public Action<bool>? Changed { get; set; }

    public void RequestFullscreen(bool fullscreen) => Requested = fullscreen == IsFullscreen && Requested is null ? null : fullscreen;

    /// <summary>For the host: takes the pending request, if any.</summary>
    public bool? TakeRequest()
    {
        var requested = Requested;
        Requested = null;
        return requested;
    }

    /// <summary>For the host: the window's mode now.</summary>
    public void Report(bool fullscreen)
    {
        if (fullscreen == IsFullscreen)
            return;
        IsFullscreen = fullscreen;
        Changed?.Invoke(fullscreen);
    }
}

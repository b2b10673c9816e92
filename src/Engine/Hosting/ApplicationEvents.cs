namespace Marbles.Engine.Hosting;

/// <summary>
/// Application state as the host reports it, passed on to every enabled behaviour and to services through
/// events. Game code asks the host to end the run with <see cref="RequestQuit"/>.
/// </summary>
public sealed class ApplicationEvents : IApplicationEvents
{
    private readonly EngineRuntime _runtime;

    internal ApplicationEvents(EngineRuntime runtime) => _runtime = runtime;

    public bool IsPaused { get; private set; }

    public bool IsFocused { get; private set; } = true;

    /// <summary>True once <see cref="Quit"/> ran.</summary>
    public bool HasQuit { get; private set; }

    /// <summary>True once someone asked the host to end the run.</summary>
    public bool IsQuitRequested { get; private set; }

    /// <summary>Raised after the behaviours heard of a pause change.</summary>
    public event Action<bool>? Paused;

    public event Action<bool>? FocusChanged;

    /// <summary>Raised once when the application ends, after the behaviours' quit callbacks.</summary>
    public event Action? Quitting;

    public void Pause(bool paused)
    {
        if (HasQuit || IsPaused == paused)
            return;
        IsPaused = paused;
        _runtime.Lifecycle.BroadcastPause(paused);
        Raise(Paused, paused, nameof(Paused));
    }

    public void Focus(bool focused)
    {
        if (HasQuit || IsFocused == focused)
            return;
        IsFocused = focused;
        _runtime.Lifecycle.BroadcastFocus(focused);
        Raise(FocusChanged, focused, nameof(FocusChanged));
    }

    public void Quit()
    {
        if (HasQuit)
            return;
        HasQuit = true;
        _runtime.Lifecycle.BroadcastQuit();
        if (Quitting is null)
            return;
        foreach (var handler in Quitting.GetInvocationList())
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception exception)
            {
                _runtime.Log.Error("Application", $"A quit handler threw {exception}");
            }
        }
    }

    /// <summary>Asks the host to end the run after the current frame.</summary>
    public void RequestQuit() => IsQuitRequested = true;

    private void Raise(Action<bool>? handlers, bool value, string name)
    {
        if (handlers is null)
            return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<bool>)handler)(value);
            }
            catch (Exception exception)
            {
                _runtime.Log.Error("Application", $"A {name} handler threw {exception}");
            }
        }
    }
}

using Marbles.Engine.Scenes;
using Zestra.Common.GUI;

namespace _ZestraCommon;

/// <summary>
/// A behaviour that reacts to a window opening and closing: it finds the window when created and listens to it
/// while enabled.
/// </summary>
public abstract class WindowReaction : Behaviour
{
    [NotCloned]
    private Action<Window>? _onOpened;

    [NotCloned]
    private Action<Window>? _onClosed;

    /// <summary>The window reacted to; none leaves the behaviour idle.</summary>
    protected Window? TargetWindow { get; private set; }

    /// <summary>The nearest window on this object or above it; reactions that need it on their own object override this.</summary>
    protected virtual Window? FindWindow() => SceneObject.GetComponentInParent<Window>(includeInactive: true);

    protected override void Created()
    {
        TargetWindow = FindWindow();
        _onOpened = OnOpened;
        _onClosed = OnClosed;
    }

    protected override void OnEnabled()
    {
        if (TargetWindow is null)
            return;
        TargetWindow.Opened.Add(_onOpened!);
        TargetWindow.Closed.Add(_onClosed!);
    }

    protected override void OnDisabled()
    {
        if (TargetWindow is null)
            return;
        TargetWindow.Opened.Remove(_onOpened!);
        TargetWindow.Closed.Remove(_onClosed!);
    }

    protected abstract void OnOpened(Window window);

    protected virtual void OnClosed(Window window)
    {
    }
}

using Marbles.Engine;
using Marbles.Engine.Content;
using Marbles.Engine.Input;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;
using Zestra.Common.GUI;

namespace Zestra.Common;

/// <summary>
/// The back key (Escape) for a button or a screen. Every enabled instance hears the key each frame; late in the frame
/// one of them, at most, takes the press: of those whose window (if they are inside one) is shown, the one enabled or
/// shown most recently, which is the one on top. The base reaction presses the button on the same object.
/// </summary>
[ContentType]
public class HardwareButton : Behaviour
{
    // Enabled instances in the order they were enabled; the newest on-screen one is the one the player looks at.
    private static readonly List<HardwareButton> Listening = [];
    private static bool _pressed;

    [ContentField]
    private Key _buttonKeycode = Key.Escape;

    [NotCloned]
    private bool _hasButton;

    [NotCloned]
    private Window? _window;

    /// <summary>While false no press is recorded (a developer tool has the keyboard).</summary>
    public static bool IsActive { get; set; } = true;

    public Key ButtonKeycode
    {
        get => _buttonKeycode;
        set => _buttonKeycode = value;
    }

    /// <summary>The nearest window on its object or above it, or none.</summary>
    protected Window? Window => _window;

    /// <summary>True when its window is shown, or it is in none.</summary>
    public bool IsOnScreen => _window is null || _window.IsActive;

    /// <summary>Forgets the press and the listeners of an earlier run; the launcher calls it.</summary>
    public static void ResetShared()
    {
        Listening.Clear();
        _pressed = false;
        IsActive = true;
    }

    /// <summary>Called when this instance takes the press; presses the button on its object.</summary>
    protected virtual void Clicked()
    {
        if (_hasButton)
            Runtime.Ui.Events.Submit(SceneObject);
    }

    protected override void Created()
    {
        _window = SceneObject.GetComponentInParent<Window>(includeInactive: true);
        _window?.Opened.Add(OnWindowOpened);
        _hasButton = SceneObject.GetComponent<Button>() is not null;
        _pressed = false;
    }

    protected override void OnEnabled() => MoveToTop();

    protected override void Destroyed() => _window?.Opened.Remove(OnWindowOpened);

    private void OnWindowOpened(Window window)
    {
        if (IsActiveAndEnabled)
            MoveToTop();
    }

    private void MoveToTop()
    {
        Listening.Remove(this);
        Listening.Add(this);
    }

    protected override void OnDisabled() => Listening.Remove(this);

    protected override void Frame() => _pressed = IsActive && Runtime.Input.GetKeyDown(_buttonKeycode);

    protected override void LateFrame()
    {
        if (!_pressed)
            return;
        _pressed = false;
        var taker = Taker(Runtime, Runtime.Input);
        taker?.Clicked();
    }

    /// <summary>The newest enabled instance of this runtime whose key went down and that is on screen.</summary>
    private static HardwareButton? Taker(EngineRuntime runtime, InputState input)
    {
        for (var i = Listening.Count - 1; i >= 0; i--)
        {
            var candidate = Listening[i];
            if (candidate.IsDestroyed)
            {
                Listening.RemoveAt(i);
                continue;
            }
            if (candidate.Runtime == runtime && candidate.IsActiveAndEnabled && input.GetKeyDown(candidate._buttonKeycode) && candidate.IsOnScreen)
                return candidate;
        }
        return null;
    }
}

using System.Numerics;
using Marbles.Engine.Collections;
using Marbles.Engine.Input;

namespace Marbles.Engine.Hosting;

/// <summary>
/// An input source driven by a script: set the pointer, press and release the button or keys now, or
/// schedule such steps for later frames (drags over several frames). Changes apply at the next poll.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<Action<InputState>> _now = [];
    private readonly ValueList<ScheduledStep> _scheduled = new();
    private int _polls;

    /// <summary>Polls so far; scheduled steps count frames from here.</summary>
    public int Polls => _polls;

    public void MovePointer(Vector2 position) => _now.Add(i => i.SetPointerPosition(position));

    public void PressPointer() => _now.Add(static i => i.SetPointerButton(true));

    public void ReleasePointer() => _now.Add(static i => i.SetPointerButton(false));

    /// <summary>Presses and releases within the next frame: both edges show in that frame.</summary>
    public void Tap(Vector2 position)
    {
        MovePointer(position);
        PressPointer();
        ReleasePointer();
    }

    public void PressKey(Key key) => _now.Add(i => i.SetKey(key, true));

    public void ReleaseKey(Key key) => _now.Add(i => i.SetKey(key, false));

    /// <summary>Key down in the next frame, up in the one after.</summary>
    public void TapKey(Key key)
    {
        PressKey(key);
        After(1, s => s.ReleaseKey(key));
    }

    public void ConnectGamepad(bool connected = true) => _now.Add(i => i.SetGamepadConnected(connected));

    public void PressButton(GamepadButton button) => _now.Add(i => i.SetGamepadButton(button, true));

    public void ReleaseButton(GamepadButton button) => _now.Add(i => i.SetGamepadButton(button, false));

    /// <summary>Button down in the next frame, up in the one after.</summary>
    public void TapButton(GamepadButton button)
    {
        PressButton(button);
        After(1, s => s.ReleaseButton(button));
    }

    public void SetAxis(GamepadAxis axis, float value) => _now.Add(i => i.SetGamepadAxis(axis, value));

    /// <summary>Types <paramref name="text"/> in the next frame, as the keyboard's characters.</summary>
    public void Type(string text) => _now.Add(i =>
    {
        foreach (var c in text)
            i.AddTypedCharacter(c);
    });

    public void Scroll(Vector2 amount) => _now.Add(i => i.AddScroll(amount));

    public void SetScreen(int width, int height, float dpi) => _now.Add(i => i.SetScreen(width, height, dpi));

    /// <summary>Runs <paramref name="step"/> before the poll <paramref name="frames"/> frames after the next one.</summary>
    public void After(int frames, Action<ScriptedInput> step) => _scheduled.Add(new ScheduledStep(_polls + Math.Max(0, frames), step));

    /// <summary>
    /// Drags from <paramref name="from"/> to <paramref name="to"/>: down at <paramref name="from"/> in the next
    /// frame, evenly moved over <paramref name="frames"/> frames, released the frame after arriving.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        frames = Math.Max(1, frames);
        MovePointer(from);
        PressPointer();
        for (var f = 1; f <= frames; f++)
        {
            var point = Vector2.Lerp(from, to, f / (float)frames);
            After(f, s => s.MovePointer(point));
        }
        After(frames + 1, static s => s.ReleasePointer());
    }

    public void Poll(InputState input)
    {
        for (var i = 0; i < _scheduled.Count; i++)
        {
            if (_scheduled[i].Frame <= _polls)
            {
                var step = _scheduled[i].Step;
                _scheduled.RemoveAt(i--);
                step(this);
            }
        }
        for (var i = 0; i < _now.Count; i++)
            _now[i](input);
        _now.Clear();
        _polls++;
    }

    private readonly record struct ScheduledStep(int Frame, Action<ScriptedInput> Step);
}

/*
 * Turns engine callbacks into lines that tests can compare in order. Each override in Probe hands
 * a name to Note, which may throw, otherwise records the line and then runs the action stored in
 * On. EarlyProbe and LateProbe change only the execution order, while FrameOnly writes to its
 * Recorder directly and has no hooks.
 */
using Marbles.Engine.Scenes;

namespace Marbles.Engine.Tests.Fixtures;

/// <summary>A behaviour that records every callback as "Label.Callback".</summary>
public class Probe : Behaviour
{
    public Recorder Recorder { get; set; } = new();

    public string Label { get; set; } = "P";

    /// <summary>Callback name that throws instead of recording.</summary>
    public string? ThrowIn { get; set; }

    /// <summary>Extra work to do in a callback, by name.</summary>
    public Dictionary<string, Action<Probe>> On { get; } = [];

    protected void Note(string callback)
    {
        // The throw comes first, so a failing callback leaves no line and runs no action.
        if (ThrowIn == callback)
            throw new InvalidOperationException($"{Label} fails in {callback}");
        Recorder.Add($"{Label}.{callback}");
        if (On.TryGetValue(callback, out var action))
            action(this);
    }

    protected internal override void Created() => Note(nameof(Created));

    protected internal override void OnEnabled() => Note(nameof(OnEnabled));

    protected internal override void Started() => Note(nameof(Started));

    protected internal override void FixedStep() => Note(nameof(FixedStep));

    protected internal override void Frame() => Note(nameof(Frame));

    protected internal override void LateFrame() => Note(nameof(LateFrame));

    protected internal override void OnDisabled() => Note(nameof(OnDisabled));

    protected internal override void Destroyed() => Note(nameof(Destroyed));

    /// <summary>
    /// The argument is part of the name: a pause is noted as "Pause(True)", and ThrowIn or On must
    /// use that exact text to match.
    /// </summary>
    protected internal override void ApplicationPause(bool paused) => Note($"Pause({paused})");

    protected internal override void ApplicationFocus(bool focused) => Note($"Focus({focused})");

    protected internal override void ApplicationQuit() => Note("Quit");
}

[ExecutionOrder(-1000)]
public sealed class EarlyProbe : Probe;

[ExecutionOrder(50)]
public sealed class LateProbe : Probe;

/// <summary>Records only the frame callback.</summary>
public sealed class FrameOnly : Behaviour
{
    public Recorder Recorder { get; set; } = new();

    public string Label { get; set; } = "F";

    protected internal override void Frame() => Recorder.Add($"{Label}.Frame");
}

namespace Marbles.Engine.Time;

/// <summary>The passes of one frame, in the order they run.</summary>
public enum FramePhase
{
    /// <summary>Outside a frame (set-up code, tests between frames).</summary>
    Idle,
    Input,
    Start,
    FixedStep,
    Frame,
    Routines,
    Tasks,
    LateFrame,

    /// <summary>The immediate-mode GUI's clients lay out and handle their controls.</summary>
    Gui,
    Draw,
    EndOfFrame,
}

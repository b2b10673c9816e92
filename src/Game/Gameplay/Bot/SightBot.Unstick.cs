using System.Numerics;
using Marbles.Engine.Input;

namespace Zestra;

/// <summary>
/// When the ball stops getting anywhere (pinned on a block, a corner or a rail) the bot does what a person does: it
/// flicks the ball up and out, and steers to the other side for a moment.
/// </summary>
public sealed partial class SightBot
{
    private const float StuckWindow = 1.5f;
    private const float StuckDistance = 0.6f;
    private const float SideBiasMetres = 2.5f;
    private const float SideBiasTime = 1.5f;

    private Vector3 _checkpoint;
    private float _checkpointTime = float.NaN;
    private int _flickFrames;
    private float _sideBias;
    private float _sideBiasUntil;
    private float _nextSide = 1f;

    /// <summary>True while the finger is in a flick; it lifts at the end of one.</summary>
    private bool Flicking(InputState input)
    {
        var now = _runtime.Clock.Time;
        if (_sideBias != 0f && now >= _sideBiasUntil)
            _sideBias = 0f;
        if (_flickFrames <= 0)
            return false;
        _pointer.Y += Flick.InchesPerFrame * ScreenDpi.Of(input) * HandFrames();
        if (--_flickFrames == 0)
        {
            _held = false;
            _targetX = float.NaN;
            _lastBallX = float.NaN;
        }
        return true;
    }

    /// <summary>Starts a flick when the ball has moved less than a little over the last moment of play.</summary>
    private bool NoticeStuck(Vector3 ball)
    {
        var now = _runtime.Clock.Time;
        if (float.IsNaN(_checkpointTime) || now < _checkpointTime)
        {
            Checkpoint(ball, now);
            return false;
        }
        if (now - _checkpointTime < StuckWindow)
            return false;
        var stuck = Vector3.Distance(ball, _checkpoint) < StuckDistance;
        Checkpoint(ball, now);
        if (!stuck)
            return false;
        _flickFrames = Flick.Frames;
        _sideBias = _nextSide * SideBiasMetres;
        _sideBiasUntil = now + SideBiasTime;
        _nextSide = -_nextSide;
        return true;
    }

    private void Checkpoint(Vector3 ball, float now)
    {
        _checkpoint = ball;
        _checkpointTime = now;
    }
}

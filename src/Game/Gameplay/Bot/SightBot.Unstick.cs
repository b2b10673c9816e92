using System.Numerics;
using Marbles.Engine.Input;

namespace Zestra;

/// <summary>
/// When the ball stops getting anywhere (pinned on a block, a corner or a rail) the bot does what a person does: it
/// lets go for a moment, so the cluster loosens, and steers to the other side after; if the ball is still pinned
/// after that, it holds still and flicks the ball up and out.
/// </summary>
public sealed partial class SightBot
{
    private const float StuckWindow = 1.5f;
    private const float StuckDistance = 0.6f;
    private const float SideBiasMetres = 2.5f;
    private const float SideBiasTime = 1.5f;
    private const float LiftTime = 1f;

    // Frame times are sums of floats: a wait of exactly 1.5 s may end a frame early or late depending on how long the
    // session has run. Waits end within this slack of their mark, the same way at any session time.
    private const float TimeSlack = 1e-3f;

    // Still frames before a flick, so the swipe goes straight up the screen and throws the ball forward, not sideways.
    private const int StillFramesBeforeFlick = 6;

    private Vector3 _checkpoint;
    private float _checkpointTime = float.NaN;
    private int _stuckCount;
    private int _stillFrames;
    private int _flickFrames;
    private float _sideBias;
    private float _sideBiasUntil;
    private float _nextSide = 1f;
    private float _liftedUntil;

    /// <summary>True while the finger is still before a flick or in one; it lifts at the end of the flick.</summary>
    private bool Flicking(InputState input)
    {
        var now = _runtime.Clock.Time;
        if (_sideBias != 0f && now >= _sideBiasUntil - TimeSlack)
            _sideBias = 0f;
        if (_stillFrames > 0)
        {
            _stillFrames--;
            return true;
        }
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

    /// <summary>Lets go and steers aside, or flicks the second time running, when the ball has hardly moved for a moment.</summary>
    private bool NoticeStuck(Vector3 ball)
    {
        var now = _runtime.Clock.Time;
        if (float.IsNaN(_checkpointTime) || now < _checkpointTime)
        {
            Checkpoint(ball, now);
            return false;
        }
        if (now - _checkpointTime < StuckWindow - TimeSlack)
            return false;
        var stuck = Vector3.Distance(ball, _checkpoint) < StuckDistance;
        Checkpoint(ball, now);
        _stuckCount = stuck ? _stuckCount + 1 : 0;
        if (!stuck)
            return false;
        _sideBias = _nextSide * SideBiasMetres;
        _sideBiasUntil = now + SideBiasTime;
        _nextSide = -_nextSide;
        if (_stuckCount < 2)
        {
            _settle = SettleFrames;
            _liftedUntil = now + LiftTime;
            return true;
        }
        _stuckCount = 0;
        _stillFrames = StillFramesBeforeFlick;
        _flickFrames = Flick.Frames;
        return true;
    }

    /// <summary>Off the course (a menu, no ball in view): the next round starts with no stuck moment behind it.</summary>
    private void ForgetStuck()
    {
        _checkpointTime = float.NaN;
        _flickFrames = 0;
        _stillFrames = 0;
        _stuckCount = 0;
        _liftedUntil = 0f;
        // Which side it tried last belongs to the last round: a round plays the same whatever came before it.
        _sideBias = 0f;
        _sideBiasUntil = 0f;
        _nextSide = 1f;
    }

    private void Checkpoint(Vector3 ball, float now)
    {
        _checkpoint = ball;
        _checkpointTime = now;
    }
}

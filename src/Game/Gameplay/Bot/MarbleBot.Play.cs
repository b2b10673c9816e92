/*
 * Turns the game state into one frame of finger movement, which Poll then writes over the pointer.
 * Play runs once per gameplay frame and moves through the phases: it presses the finger down,
 * steers until the finger nears a screen edge or a flick is due, then settles or flicks and lifts.
 * The next call presses down again at the start point. FindTarget supplies both the lateral goal
 * and the distance that ShouldFlick checks.
 */
using System.Numerics;

namespace Zestra;

public sealed partial class MarbleBot
{
    private const int SettleFrames = 14;
    private const float MaxSteerInchesPerFrame = 0.25f;

    private void Play(Contexts contexts, GameEntity player, Marbles.Engine.Input.InputState input)
    {
        _gameplayFrames++;
        var dpi = ScreenDpi.Of(input);
        var width = input.ScreenWidth;
        if (!_held)
        {
            _pointer = new Vector2(width * 0.5f, input.ScreenHeight * 0.3f);
            _held = true;
            _phase = BotPhase.Steer;
            _phaseFrames = 0;
            return;
        }
        // Begin zeroes this count, so a phase's first frame is 1: a settle lifts on its 14th
        // frame, a flick on its 5th, after 1.3 inches of travel.
        _phaseFrames++;
        switch (_phase)
        {
            case BotPhase.Settle:
                if (_phaseFrames >= SettleFrames)
                    _held = false;
                return;
            case BotPhase.Flick:
                _pointer.Y += Flick.InchesPerFrame * dpi;
                if (_phaseFrames >= Flick.Frames)
                {
                    _held = false;
                    Flicks++;
                    _lastFlickFrame = _frame;
                }
                return;
        }

        var game = contexts.game;
        var right = RunForward.Sideways(game, 1f);
        var forward = RunForward.Current(game);
        var position = player.position.value;
        var lateral = Vector3.Dot(position, right);
        var lateralSpeed = player.hasVelocity ? Vector3.Dot(player.velocity.value, right) : 0f;
        var target = FindTarget(contexts, position, forward, right, out var nearestAhead);

        // Position error sets a wanted sideways speed, and the shortfall from it adds drag. With
        // the target 1 m to the right and the ball at rest, wanted is 1.6 and the drag 0.048 +
        // 0.04 = 0.088 inches.
        var wanted = Math.Clamp(1.6f * (target - lateral), -4f, 4f);
        var inches = Math.Clamp(0.03f * wanted + 0.025f * (wanted - lateralSpeed), -MaxSteerInchesPerFrame, MaxSteerInchesPerFrame);
        _pointer.X += inches * dpi;

        if (_pointer.X < width * 0.1f || _pointer.X > width * 0.9f)
            Begin(BotPhase.Settle);
        else if (ShouldFlick(game, nearestAhead))
            Begin(BotPhase.Flick);
    }

    private void Begin(BotPhase phase)
    {
        _phase = phase;
        _phaseFrames = 0;
    }

    /// <summary>
    /// With no marble in range nearestAhead is infinite, so the distance test passes.
    /// </summary>
    private bool ShouldFlick(GameContext game, float nearestAhead) =>
        _gameplayFrames > 180 && _frame - _lastFlickFrame > FlickInterval && !game.hasFlying && !game.isTurning && nearestAhead > 9f;

    /// <summary>The lateral position to steer for: loose marbles close ahead weigh most; none ahead means the middle.</summary>
    private float FindTarget(Contexts contexts, Vector3 position, Vector3 forward, Vector3 right, out float nearestAhead)
    {
        // The group belongs to one Contexts instance, so it must be fetched again when that
        // instance changes.
        if (_groupsOf != contexts || _loose is null)
        {
            _groupsOf = contexts;
            _loose = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Marble, GameMatcher.Pullable).NoneOf(GameMatcher.Active));
        }
        nearestAhead = float.PositiveInfinity;
        var sum = 0f;
        var weights = 0f;
        _loose.GetEntities(_buffer);
        for (var i = 0; i < _buffer.Count; i++)
        {
            var marble = _buffer[i];
            if (!marble.hasTransform)
                continue;
            var offset = marble.transform.instance.Position - position;
            var ahead = Vector3.Dot(offset, forward);
            if (ahead < 0.5f || ahead > LookAhead)
                continue;
            nearestAhead = MathF.Min(nearestAhead, ahead);
            // Weight falls with squared distance: 0.5 at 1 m ahead, 0.1 at 3 m.
            var weight = 1f / (1f + ahead * ahead);
            sum += Vector3.Dot(marble.transform.instance.Position, right) * weight;
            weights += weight;
        }
        _buffer.Clear();
        var target = weights > 0f ? sum / weights : 0f;
        return Math.Clamp(target, -SafeHalfWidth, SafeHalfWidth);
    }
}

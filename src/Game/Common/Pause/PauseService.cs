using Marbles.Engine;
using Marbles.Engine.Injection;
using Marbles.Engine.Time;
using Marbles.Engine.Tweens;

namespace Zestra.Common;

/// <summary>
/// Freezes and resumes the game: the Game context's <c>Paused</c> flag changes at once, and the engine's time scale
/// eases to 0 or back to 1 over 0.2 s of real time.
/// </summary>
public sealed class PauseService
{
    /// <summary>Real seconds of the ease into and out of the freeze.</summary>
    public const float EaseSeconds = 0.2f;

    private const string PauseTweenId = "PauseService.Pause";
    private const string UnpauseTweenId = "PauseService.Unpause";

    private Contexts? _contexts;
    private Clock? _clock;
    private ValueTween? _pauseTween;
    private ValueTween? _unpauseTween;

    /// <summary>Whether the Game context's <c>Paused</c> flag is set.</summary>
    public bool IsPaused => _contexts is { game.isPaused: true };

    /// <summary>True during a round, the only time the player's own pause works.</summary>
    public bool IsRoundRunning => _contexts is { } contexts && GameplayGuard.IsGameplay(contexts.meta);

    [Inject]
    public void Init(Contexts contexts, EngineRuntime runtime)
    {
        _contexts = contexts;
        var clock = runtime.Clock;
        _clock = clock;
        var tweens = runtime.Tweens;
        // A restarted game builds a new service: the old one's tweens must not go on writing the time scale.
        tweens.KillById(PauseTweenId);
        tweens.KillById(UnpauseTweenId);
        clock.TimeScale = 1f;
        _pauseTween = Build(tweens, clock, 0f, Ease.OutQuad, PauseTweenId);
        _unpauseTween = Build(tweens, clock, 1f, Ease.InQuad, UnpauseTweenId);
    }

    public void SetPause(bool value)
    {
        if (_contexts is null || IsPaused == value)
            return;
        _contexts.game.isPaused = value;
        if (value)
            Switch(_unpauseTween!, _pauseTween!);
        else
            Switch(_pauseTween!, _unpauseTween!);
    }

    /// <summary>Stops one ease and runs the other from wherever the time scale is now, so a quick second press turns it back.</summary>
    private void Switch(ValueTween stop, ValueTween run)
    {
        stop.Pause();
        run.SetFrom(_clock!.TimeScale);
        run.Restart();
    }

    private static ValueTween Build(TweenManager tweens, Clock clock, float to, Ease ease, string id)
    {
        var tween = tweens.To(() => clock.TimeScale, value => clock.TimeScale = MathF.Max(0f, value), to, EaseSeconds);
        tween.SetEase(ease).SetUpdate(ignoreTimeScale: true).SetAutoKill(false).SetId(id).Pause();
        return tween;
    }
}

using Marbles.Engine;
using Marbles.Engine.Tweens;

namespace Zestra.Common;

/// <summary>
/// Reduced motion, saved as "qlx.reducedMotion": every tween plays without overshoot (the camera turns without
/// swinging past its heading, screens open without bouncing), and flashes are softer and shorter.
/// </summary>
public sealed class MotionSettings
{
    private readonly IStorageService _storage;
    private readonly TweenManager _tweens;

    public MotionSettings(IStorageService storage, EngineRuntime runtime)
    {
        _storage = storage;
        _tweens = runtime.Tweens;
        IsReduced = storage.GetBool(SaveKeys.reducedMotion, false);
        _tweens.Calm = IsReduced;
        Changed = () => { };
    }

    public bool IsReduced { get; private set; }

    /// <summary>Raised after the setting changed.</summary>
    public Action Changed { get; set; }

    public void SetReduced(bool reduced)
    {
        IsReduced = reduced;
        _tweens.Calm = reduced;
        _storage.SetBool(SaveKeys.reducedMotion, reduced);
        _storage.SaveImmiediate();
        Changed();
    }

    /// <summary>How many times a flash blinks: with reduced motion one blink on and off at most.</summary>
    public int FlashLoops(int loops) => IsReduced ? Math.Min(loops, 2) : loops;

    /// <summary>How far a flash goes toward its colour, 0 to 1: half way with reduced motion.</summary>
    public float FlashStrength => IsReduced ? 0.5f : 1f;
}

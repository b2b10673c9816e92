/*
 * Turns linear tween progress into eased progress with closed-form curves. Evaluate pins both
 * ends, then picks one formula by ease; the power and bounce families share the private helpers.
 * Nothing is stored between calls, so the same input gives the same result whichever way playback
 * moves. Back and elastic curves leave 0 to 1 on the way, and a sequence multiplies the result by
 * its duration, so its time can briefly run outside its own range.
 */
namespace Marbles.Engine.Tweens;

/// <summary>Evaluates an <see cref="Ease"/> at a normalised time in [0, 1].</summary>
public static class Easing
{
    private const float BackC1 = 1.70158f;
    private const float BackC2 = BackC1 * 1.525f;
    /// <summary>
    /// One more than BackC1, so that InBack ends at BackC3 - BackC1 = 1. In between it dips to
    /// about -0.1 near t = 0.42.
    /// </summary>
    private const float BackC3 = BackC1 + 1f;
    /// <summary>
    /// The sine is fed t * 10, so dividing a full turn by 3 gives one swing per 0.3 of t.
    /// </summary>
    private const float ElasticC4 = 2f * MathF.PI / 3f;
    private const float ElasticC5 = 2f * MathF.PI / 4.5f;

    /// <summary>The same kind of curve that never leaves the range between its ends: back, elastic and bounce become quad.</summary>
    public static Ease WithoutOvershoot(Ease ease) => ease switch
    {
        Ease.OutBack or Ease.OutElastic or Ease.OutBounce => Ease.OutQuad,
        Ease.InBack or Ease.InElastic or Ease.InBounce => Ease.InQuad,
        Ease.InOutBack or Ease.InOutElastic or Ease.InOutBounce => Ease.InOutQuad,
        _ => ease,
    };

    public static float Evaluate(Ease ease, float t)
    {
        // The ends are returned exactly because some formulas miss them: InExpo at 0 would give
        // 2^-10, about 0.001, and the tween would not rest on its start value.
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        // An ease without an arm of its own plays as linear.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => InOutPower(t, 2),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - MathF.Pow(1f - t, 3),
            Ease.InOutCubic => InOutPower(t, 3),
            Ease.InQuart => MathF.Pow(t, 4),
            Ease.OutQuart => 1f - MathF.Pow(1f - t, 4),
            Ease.InOutQuart => InOutPower(t, 4),
            Ease.InQuint => MathF.Pow(t, 5),
            Ease.OutQuint => 1f - MathF.Pow(1f - t, 5),
            Ease.InOutQuint => InOutPower(t, 5),
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - MathF.Pow(-2f * t + 2f, 2)) + 1f) / 2f,
            Ease.InBack => BackC3 * t * t * t - BackC1 * t * t,
            Ease.OutBack => 1f + BackC3 * MathF.Pow(t - 1f, 3) + BackC1 * MathF.Pow(t - 1f, 2),
            Ease.InOutBack => t < 0.5f
                ? MathF.Pow(2f * t, 2) * ((BackC2 + 1f) * 2f * t - BackC2) / 2f
                : (MathF.Pow(2f * t - 2f, 2) * ((BackC2 + 1f) * (t * 2f - 2f) + BackC2) + 2f) / 2f,
            Ease.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * ElasticC4),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticC4) + 1f,
            Ease.InOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticC5)) / 2f
                : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticC5) / 2f + 1f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => t,
        };
    }

    /// <summary>
    /// The halves mirror each other and meet at 0.5: with power 2, t = 0.25 gives 0.125 and t =
    /// 0.75 gives 0.875.
    /// </summary>
    private static float InOutPower(float t, int power) =>
        t < 0.5f ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power) : 1f - MathF.Pow(-2f * t + 2f, power) / 2f;

    private static float OutBounce(float t)
    {
        // This is d1 squared, so the first arc reaches exactly 1 at t = 1 / d1, about 0.364.
        const float n1 = 7.5625f;
        const float d1 = 2.75f;
        if (t < 1f / d1)
            return n1 * t * t;
        if (t < 2f / d1)
        {
            // Recentres t on the middle of this arc, where the curve is lowest at 0.75; at both
            // edges 0.25 is added, so it joins its neighbours at 1.
            t -= 1.5f / d1;
            return n1 * t * t + 0.75f;
        }
        if (t < 2.5f / d1)
        {
            t -= 2.25f / d1;
            return n1 * t * t + 0.9375f;
        }
        t -= 2.625f / d1;
        return n1 * t * t + 0.984375f;
    }
}

namespace Marbles.Engine.Animation;

/// <summary>How a curve goes from one key to the next.</summary>
public enum CurveInterpolation
{
    Linear,

    /// <summary>Eased in and out at every key (smoothstep), so a loop of keys never jerks.</summary>
    Smooth,

    /// <summary>Holds each key's value until the next key.</summary>
    Step,
}

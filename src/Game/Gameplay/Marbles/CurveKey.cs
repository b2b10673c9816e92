namespace Zestra;

/// <summary>One key of a <see cref="Curve"/>: the value at a time.</summary>
public sealed class CurveKey
{
    public float time;

    public float value;
}

namespace Marbles.Engine.Rendering;

/// <summary>Colours at points in time 0..1, blended linearly between; used for colour over a particle's life.</summary>
public sealed class ColorGradient
{
    private readonly float[] _times;
    private readonly Color[] _colors;

    /// <summary>A gradient through the given keys; times are clamped to 0..1 and must not decrease.</summary>
    public ColorGradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        _times = new float[keys.Length];
        _colors = new Color[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            _times[i] = Math.Clamp(keys[i].Time, 0f, 1f);
            _colors[i] = keys[i].Color;
            if (i > 0 && _times[i] < _times[i - 1])
                throw new ArgumentException($"Gradient key {i} at {keys[i].Time} comes before key {i - 1} at {keys[i - 1].Time}.", nameof(keys));
        }
    }

    /// <summary>From one colour to another over the whole life.</summary>
    public static ColorGradient Between(Color start, Color end) => new((0f, start), (1f, end));

    public int KeyCount => _times.Length;

    public Color Evaluate(float t)
    {
        if (t <= _times[0])
            return _colors[0];
        for (var i = 1; i < _times.Length; i++)
        {
            if (t <= _times[i])
            {
                var span = _times[i] - _times[i - 1];
                var k = span > 0f ? (t - _times[i - 1]) / span : 1f;
                return Color.LerpUnclamped(_colors[i - 1], _colors[i], k);
            }
        }
        return _colors[^1];
    }
}

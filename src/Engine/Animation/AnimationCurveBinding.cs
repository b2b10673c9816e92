using System.Numerics;

namespace Marbles.Engine.Animation;

/// <summary>
/// One animated value: the object (a path below the animator's object, empty for itself), the property, and keys of
/// (time in seconds, value). Properties: "LocalPosition.x|y|z", "LocalScale" (uniform) or "LocalScale.x|y|z",
/// "LocalRotation.z" (degrees), "Alpha" (UI group), "Color.r|g|b|a" (UI graphic), "FillAmount" (image),
/// "AnchoredPosition.x|y", "SizeDelta.x|y", "Active" (above 0.5 = active) and "Material.&lt;name&gt;" (a float of the
/// graphic's or renderer's material, which becomes the object's own copy).
/// </summary>
public sealed class AnimationCurveBinding
{
    public string Path { get; set; } = "";

    public string Property { get; set; } = "";

    public List<Vector2> Keys { get; set; } = [];

    public CurveInterpolation Interpolation { get; set; } = CurveInterpolation.Smooth;

    /// <summary>The value at <paramref name="time"/>: the first key's before it, the last key's after it.</summary>
    public float Evaluate(float time)
    {
        var keys = Keys;
        if (keys.Count == 0)
            return 0f;
        if (time <= keys[0].X)
            return keys[0].Y;
        for (var i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (time >= b.X)
                continue;
            var a = keys[i - 1];
            var span = b.X - a.X;
            var t = span > 0f ? (time - a.X) / span : 1f;
            t = Interpolation switch
            {
                CurveInterpolation.Step => 0f,
                CurveInterpolation.Smooth => t * t * (3f - (2f * t)),
                _ => t,
            };
            return a.Y + ((b.Y - a.Y) * t);
        }
        return keys[^1].Y;
    }
}

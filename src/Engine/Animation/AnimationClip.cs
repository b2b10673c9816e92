using Marbles.Engine.Content;

namespace Marbles.Engine.Animation;

/// <summary>Curves over time, played by an animator state; a looping clip starts over after <see cref="Length"/>.</summary>
[ContentType]
public sealed class AnimationClip : ConfigAsset
{
    /// <summary>Seconds of one play; 0 takes the last key's time.</summary>
    public float Length { get; set; }

    public bool Loop { get; set; }

    public List<AnimationCurveBinding> Curves { get; set; } = [];

    /// <summary>The length of one play: <see cref="Length"/>, or the latest key when it is 0.</summary>
    public float Duration
    {
        get
        {
            if (Length > 0f)
                return Length;
            var end = 0f;
            for (var i = 0; i < Curves.Count; i++)
            {
                var keys = Curves[i].Keys;
                if (keys.Count > 0)
                    end = MathF.Max(end, keys[^1].X);
            }
            return end;
        }
    }
}

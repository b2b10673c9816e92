using System.Numerics;
using Marbles.Engine.Content;

namespace Zestra;

/// <summary>The pace of the shop's lottery, shared by every page and tunable live; a draw takes it as it starts.</summary>
[ContentType]
public sealed class LotteryTimings : ConfigAsset
{
    [Tooltip("Seconds of flickering between the locked skins.")]
    public float time = 2f;

    [Tooltip("Seconds the first highlight stays, and the seconds each one stays by the end of the flickering.")]
    public Vector2 startEndTime = new(0.06f, 0.3f);

    [Tooltip("Seconds of blinking the drawn skin.")]
    public float finalBlinkTime = 1f;

    [Tooltip("Seconds of one blink, off and on.")]
    public float finalBlinkTimeBetween = 0.25f;
}

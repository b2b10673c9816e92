/*
 * Checks the easing curves at sample points and at both ends. Tweens rely on the end values: a
 * curve that missed 0 or 1 would make a value jump at its start or finish.
 */
using Marbles.Engine.Tweens;

namespace Marbles.Engine.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// OutQuint at 0.5 is 1 - 0.5^5 = 0.96875, and InOutQuad at 0.25 is 2 * 0.25^2 = 0.125. OutBack
    /// and OutElastic go past 1 on their way, so results must not be clamped to 0..1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void EasesGiveTheirKnownValues(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void EveryEaseStartsAtZeroAndEndsAtOne()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        }
    }
}

/*
 * Checks that Curve sorts out unordered keys, interpolates linearly between neighbours and holds
 * the end values outside them.
 */
using Zestra;

namespace Marbles.Game.Tests.Gameplay;

public sealed class CurveTests
{
    /// <summary>
    /// At 25, halfway between the keys at 0 and 50, the value is 2 + (4 - 2) * 25 / 50 = 3.
    /// </summary>
    [Theory]
    [InlineData(-5f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(25f, 3f)]
    [InlineData(50f, 4f)]
    [InlineData(100f, 5f)]
    [InlineData(1000f, 5f)]
    public void KeysListedOutOfOrderGiveLinearValuesBetweenThemAndFlatOnesOutside(float time, float expected)
    {
        var curve = new Curve { keys = [Key(100f, 5f), Key(0f, 2f), Key(50f, 4f)] };

        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void ACurveWithoutKeysIsZeroAndOneKeyIsFlat()
    {
        Assert.Equal(0f, new Curve().Evaluate(3f));
        Assert.Equal(7f, new Curve { keys = [Key(10f, 7f)] }.Evaluate(-3f));
    }

    private static CurveKey Key(float time, float value) => new() { time = time, value = value };
}

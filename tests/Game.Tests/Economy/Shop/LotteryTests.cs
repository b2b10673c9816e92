/*
 * Tests the lottery's random choices by statistics, without booting a game. Each theory makes
 * 60,000 picks with a fixed seed, so a result repeats from run to run, and counts them per skin.
 * The counts then go to a shared chi-square check, which fails when they stray too far from an
 * even spread.
 */
using Zestra;

namespace Marbles.Game.Tests.Economy.Shop;

/// <summary>The random picks of a draw, over many draws with a fixed seed.</summary>
public sealed class LotteryTests
{
    private const int Draws = 60_000;

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(10)]
    public void TheDrawnSkinIsAsLikelyAsAnyOtherLockedOne(int candidates)
    {
        var skins = Skins(candidates);
        var random = new Random(1234);
        var counts = new int[candidates];

        for (var i = 0; i < Draws; i++)
            counts[skins.IndexOf(SkinLottery.Pick(skins, random))]++;

        AssertUniform(counts, Draws);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(10)]
    public void TheFlickerNeverHighlightsASkinTwiceInARowAndVisitsTheOthersEvenly(int candidates)
    {
        var skins = Skins(candidates);
        var random = new Random(99);
        var after = new int[candidates];
        Skin? last = null;
        var first = true;

        for (var i = 0; i < Draws; i++)
        {
            var next = SkinLottery.NextHighlight(skins, last, random);
            Assert.NotSame(last, next);
            // Only picks made right after the first skin are counted, which tests the choice given
            // a known predecessor. With 10 candidates that is about 6,000 picks over the 9 others.
            if (!first && last == skins[0])
                after[skins.IndexOf(next)]++;
            first = false;
            last = next;
        }

        // What follows the first skin: never itself, the others alike.
        Assert.Equal(0, after[0]);
        // The first bin is cut off because it must be zero. With 2 candidates a single bin
        // remains, and the helper then checks only its total.
        AssertUniform(after[1..], after.Sum());
    }

    [Fact]
    public void TheOnlyCandidateIsHighlightedAgain()
    {
        var skins = Skins(1);
        // The one exception to the no-repeat rule: with a single candidate there is nothing else
        // to move to.
        Assert.Same(skins[0], SkinLottery.NextHighlight(skins, skins[0], new Random(5)));
    }

    private static List<Skin> Skins(int count) => Enumerable.Range(0, count).Select(i => new Skin()).ToList();

    /// <summary>Pearson's chi-square against equal counts, below its 99.9 % point for the degrees of freedom.</summary>
    private static void AssertUniform(int[] counts, int total)
    {
        // A single bin has no degrees of freedom, so there is no spread to test and only the total
        // is compared.
        if (counts.Length < 2)
        {
            Assert.Equal(total, counts.Sum());
            return;
        }
        var expected = total / (double)counts.Length;
        // For 3 bins of 60,000 picks the expected count is 20,000. Counts of 20,100, 19,900 and
        // 20,000 give 0.5 + 0.5 + 0 = 1.0, well under the limit of 13.82.
        var chi = counts.Sum(c => (c - expected) * (c - expected) / expected);
        // Entry 0 is for 2 bins, or one degree of freedom, and the last is for 10 bins. More
        // candidates need more entries, or the index runs past the end.
        double[] limits = [10.83, 13.82, 16.27, 18.47, 20.52, 22.46, 24.32, 26.12, 27.88];
        Assert.True(chi < limits[counts.Length - 2], $"chi-square {chi:0.00} over {counts.Length} bins: {string.Join(", ", counts)}");
    }
}

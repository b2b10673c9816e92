/*
 * Checks that a shop item works exactly when "its list contains the cohort's variant" equals its
 * enable flag, over both flag values and a listed, an unlisted and a missing variant.
 */
using Zestra;

namespace Marbles.Game.Tests.Economy.Shop;

public sealed class ShopItemGatingTests
{
    private static readonly ConfigVariant Listed = new();
    private static readonly ConfigVariant Other = new();

    /// <summary>
    /// A missing variant counts as not listed, so it fails with the flag on and works with it off.
    /// </summary>
    public static TheoryData<ConfigVariant?, bool, bool> Cases => new()
    {
        // The cohort's variant, the item's enable flag, whether it works. The item lists only Listed.
        { Listed, true, true },
        { Other, true, false },
        { null, true, false },
        { Listed, false, false },
        { Other, false, true },
        { null, false, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AnItemWorksExactlyWhenItsListingOfTheCohortMatchesItsEnableFlag(ConfigVariant? cohort, bool enable, bool works) =>
        Assert.Equal(works, ShopItemView.IsWorkingFor([Listed], enable, cohort));
}

using System.Globalization;
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra;

/// <summary>
/// Draws a random locked skin of the page for its price in one currency; shown while the rarity has a locked skin,
/// pressable while the bank holds the price.
/// </summary>
[ContentType]
public class ResourceShopButton : ShopPurchaseButton
{
    public ResourceType resourceType;

    public TextLabel? priceLabel;

    /// <summary>Coins of the skin price that one unit of <see cref="resourceType"/> stands for (gems are worth more).</summary>
    public int exchangeRate = 1;

    [NotCloned]
    private ResourceService? _resourceService;

    protected ResourceService? Resources => _resourceService;

    [Inject]
    public void Construct(ResourceService resourceService) => _resourceService = resourceService;

    /// <summary>The next draw's price in this button's currency.</summary>
    public int Price => SkinService is null ? 0 : PriceOf(SkinService.GetSkinCost(GetRarity()), exchangeRate);

    public static int PriceOf(int cost, int exchangeRate) => exchangeRate <= 1 ? cost : (int)Math.Ceiling(cost / (double)exchangeRate);

    public override void Click()
    {
        if (IsDrawing || SkinService is null || _resourceService is null || SkinService.LockedSkinCount(GetRarity()) == 0)
            return;
        Pay();
    }

    protected void Pay()
    {
        var price = Price;
        var paid = _resourceService!.TryPurchase(resourceType, price);
        if (paid)
            Ledger?.Paid(resourceType, price);
        PurchaseMade(paid);
    }

    public override void Refresh()
    {
        if (SkinService is null || _resourceService is null)
            return;
        var price = Price;
        Self.SetActive(SkinService.LockedSkinCount(GetRarity()) > 0);
        SetPressable(_resourceService.GetAmount(resourceType) >= price);
        if (priceLabel is not null)
            priceLabel.Text = price.ToString(CultureInfo.InvariantCulture);
    }

    public override bool IsRV() => false;
}

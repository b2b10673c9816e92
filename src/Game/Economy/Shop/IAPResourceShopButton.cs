using Marbles.Engine.Content;

namespace Zestra;

/// <summary>The same purchase in another currency, tried only when the bank already holds the price.</summary>
[ContentType]
public sealed class IAPResourceShopButton : ResourceShopButton
{
    public override void Click()
    {
        if (IsDrawing || SkinService is null || Resources is null || SkinService.LockedSkinCount(GetRarity()) == 0)
            return;
        if (Resources.GetAmount(resourceType) < Price)
            return;
        Pay();
    }
}

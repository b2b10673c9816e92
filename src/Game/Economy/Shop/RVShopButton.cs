using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>
/// Draws a random locked skin of the page for watching a rewarded advert, then counts down the rarity's cool-down;
/// pressed during the cool-down, it does nothing.
/// </summary>
[ContentType]
public sealed class RVShopButton : ShopPurchaseButton
{
    public string placement = "shop_free_skin";

    public CountdownLabel? countdownLabel;

    /// <summary>Shown while a free draw is ready.</summary>
    public SceneObject? active;

    /// <summary>Shown during the cool-down.</summary>
    public SceneObject? countdownSceneObject;

    [NotCloned]
    private IAdService? _adService;

    [NotCloned]
    private Action? _refresh;

    [NotCloned]
    private Marbles.Engine.Time.Clock? _clock;

    [Inject]
    public void Construct(IAdService adService)
    {
        _adService = adService;
        _clock = Runtime.Clock;
    }

    /// <summary>True while the rarity's cool-down runs.</summary>
    public bool IsCoolingDown => SkinService is not null && _clock is not null && SkinService.GetRVDelay(GetRarity()) > _clock.LocalNow;

    public override void Click()
    {
        // The stub service grants every advert at once: without this the cool-down would stop nobody.
        if (IsDrawing || _adService is null || IsCoolingDown)
            return;
        _adService.ShowRewarded(placement, PurchaseMade);
    }

    public override void PurchaseMade(bool success)
    {
        if (success)
            Ledger?.Rewarded();
        base.PurchaseMade(success);
    }

    public override void SkinDrawn(Skin skin)
    {
        SkinService?.SetRVDelay(skin.rarity);
        base.SkinDrawn(skin);
    }

    public override void Refresh()
    {
        if (SkinService is null || _clock is null)
            return;
        var until = SkinService.GetRVDelay(GetRarity());
        var cooling = until > _clock.LocalNow;
        countdownSceneObject?.SetActive(cooling);
        active?.SetActive(!cooling);
        SetPressable(!cooling);
        if (cooling)
            countdownLabel?.SetTime(until, _refresh ??= Refresh);
    }

    public override bool IsRV() => true;
}

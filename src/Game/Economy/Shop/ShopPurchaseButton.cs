using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;
using OrrinPackages.Tech;
using Zestra.Common;
using Zestra.Common.GUI;

namespace Zestra;

/// <summary>
/// A button that draws a random locked skin of the page on show: it pays (or has an advert watched), the page plays
/// its lottery, and the drawn skin gets its token. While any draw runs, every purchase button ignores clicks.
/// </summary>
public abstract class ShopPurchaseButton : Behaviour
{
    private const float DisabledAlpha = 0.55f;

    /// <summary>The pages, whose current one says the rarity.</summary>
    public ScrollRectSwipe? container;

    public SoundPlayer? purchaseSound;

    [NotCloned]
    private Button? _button;

    [NotCloned]
    private SceneObject? _sceneObject;

    [NotCloned]
    private SkinDrawLedger? _ledger;

    protected SkinService? SkinService { get; private set; }

    protected SkinDrawLedger? Ledger => _ledger;

    /// <summary>Whether the button answers a press; one that does not is drawn faded (its object's group, if any).</summary>
    protected void SetPressable(bool pressable)
    {
        if (_button is not null)
            _button.Interactable = pressable;
        if (Self.GetComponent<UiGroup>() is { } group)
            group.Alpha = pressable ? 1f : DisabledAlpha;
    }

    protected SceneObject Self => _sceneObject ??= SceneObject;

    /// <summary>The page shown now, or none.</summary>
    public ShopPageView? Page => container?.CurrentPageObject?.GetComponent<ShopPageView>();

    /// <summary>True while a draw runs, on this page or another.</summary>
    protected bool IsDrawing => _ledger is { IsDrawing: true } || Page?.SkinAnimator is { IsAnimating: true };

    [Inject]
    public void Init(SkinService skinService, SkinDrawLedger ledger)
    {
        SkinService = skinService;
        _ledger = ledger;
        _sceneObject = SceneObject;
        _button = SceneObject.GetComponentInChildren<Button>(includeInactive: true);
        _button?.OnClick.AddListener(Click);
        SceneObject.GetComponentInParent<Window>(includeInactive: true)?.Opened.Add(_ => Refresh());
        container?.OnPageChanged.AddListener(_ => Refresh());
    }

    protected override void OnEnabled()
    {
        if (SkinService is not null)
            Refresh();
    }

    public Rarity GetRarity() => Page?.rarity ?? Rarity.Common;

    public abstract void Click();

    /// <summary>After the payment: a draw when it went through, nothing when it did not.</summary>
    public virtual void PurchaseMade(bool success)
    {
        if (!success)
            return;
        purchaseSound?.Play();
        if (Page is not { } page || !page.DrawSkin(SkinDrawn))
            _ledger?.Refund();
        // The bank has changed: a button the rest no longer covers fades while the lottery runs.
        Refresh();
    }

    /// <summary>The lottery's end: the drawn skin gets its token (owned and worn with its last one).</summary>
    public virtual void SkinDrawn(Skin skin)
    {
        SkinService?.AddUnlockToken(skin, IsRV());
        _ledger?.Granted();
        Refresh();
    }

    public abstract void Refresh();

    public abstract bool IsRV();
}

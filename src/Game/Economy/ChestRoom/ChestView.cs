using System.Globalization;
using Marbles.Engine.Content;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;
using Marbles.Engine.Tweens;
using Marbles.Engine.UI;
using Zestra.Common;

namespace Zestra;

/// <summary>One chest of the chest room: shut until a key opens it, then showing what it held.</summary>
[ContentType]
public sealed class ChestView : Behaviour
{
    public SceneObject? closed;

    public SceneObject? opened;

    public SceneObject? coinPrize;

    public SceneObject? gemPrize;

    /// <summary>Shows the room's picture of the skin when the chest holds its token.</summary>
    public RawImage? skinPrize;

    public TextLabel? amountLabel;

    /// <summary>Rings as the chest opens for its prize: the alternative sound for a skin.</summary>
    public SoundPlayer? sound;

    [NotCloned]
    private ChestRoomView? _room;

    [NotCloned]
    private Button? _button;

    [NotCloned]
    private UiGroup? _group;

    public ChestContent Content { get; private set; }

    public bool IsOpen { get; private set; }

    protected override void Created()
    {
        _button = SceneObject.GetComponentInChildren<Button>(includeInactive: true);
        _button?.OnClick.AddListener(Click);
        _group = SceneObject.GetComponent<UiGroup>();
    }

    public void Click() => (_room ??= SceneObject.GetComponentInParent<ChestRoomView>(includeInactive: true))?.OpenChest(this);

    /// <summary>Shut again, holding <paramref name="content"/>.</summary>
    public void Deal(ChestContent content)
    {
        Content = content;
        IsOpen = false;
        closed?.SetActive(true);
        opened?.SetActive(false);
        if (_group is not null)
            _group.Alpha = 1f;
        SetInteractable(true);
    }

    /// <summary>Opens the chest: won, it pops; shown only at the end, it stays faint.</summary>
    public void Reveal(bool won, RenderTexture? skinPicture)
    {
        IsOpen = true;
        closed?.SetActive(false);
        opened?.SetActive(true);
        coinPrize?.SetActive(Content.Kind == ChestPrizeKind.Coins);
        gemPrize?.SetActive(Content.Kind == ChestPrizeKind.Gems);
        if (skinPrize is not null)
        {
            skinPrize.SceneObject.SetActive(Content.Kind == ChestPrizeKind.SkinToken);
            skinPrize.Texture = skinPicture;
        }
        if (amountLabel is not null)
        {
            amountLabel.SceneObject.SetActive(Content.Kind != ChestPrizeKind.SkinToken);
            amountLabel.Text = "+" + Content.Amount.ToString(CultureInfo.InvariantCulture);
        }
        SetInteractable(false);
        if (won && Content.Kind == ChestPrizeKind.SkinToken)
            sound?.PlayAlternative();
        else if (won)
            sound?.Play();
        if (won)
            Transform.ScaleTo(1f, 0.35f).SetFrom(new System.Numerics.Vector3(0.7f)).SetEase(Ease.OutBack).SetUpdate(true);
        else if (_group is not null)
            _group.Alpha = 0.45f;
    }

    public void SetInteractable(bool interactable)
    {
        if (_button is not null)
            _button.Interactable = interactable && !IsOpen;
    }
}

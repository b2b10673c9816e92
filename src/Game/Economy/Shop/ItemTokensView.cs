using System.Globalization;
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra;

/// <summary>How many of its unlock tokens a locked skin of one rarity has: "1/3" and a bar filled to a third.</summary>
[ContentType]
public sealed class ItemTokensView : Behaviour
{
    public TextLabel? label;

    public Image? progressImage;

    /// <summary>Only skins of this rarity count their tokens here.</summary>
    public Rarity rarity = Rarity.Epic;

    [NotCloned]
    private SkinService? _skinService;

    [NotCloned]
    private Skin? _skin;

    /// <summary>True for a skin of the view's rarity that is not owned yet.</summary>
    public bool IsActive => _skin is not null && _skin.rarity == rarity && _skinService is not null && !_skinService.IsUnlocked(_skin);

    [Inject]
    public void Init(SkinService skinService) => _skinService = skinService;

    public void SetSkin(Skin? skin)
    {
        _skin = skin;
        TryRefresh();
    }

    /// <summary>Shown exactly while <see cref="IsActive"/>, then filled in.</summary>
    public void TryRefresh()
    {
        SceneObject.SetActive(IsActive);
        Refresh();
    }

    public void Refresh()
    {
        if (_skin is null || _skinService is null)
            return;
        var tokens = _skinService.GetUnlockTokens(_skin);
        var needed = Math.Max(1, _skin.unlockTokens);
        if (label is not null)
            label.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", tokens, needed);
        if (progressImage is not null)
            progressImage.FillAmount = (float)tokens / needed;
    }
}

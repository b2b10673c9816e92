using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;
using Zestra.Common.GUI;

namespace Zestra.Common;

/// <summary>
/// One language of the picker: its own name (in Latin letters when no font draws its script), marked while it is
/// the current one; a click makes it current.
/// </summary>
[ContentType]
public sealed class LanguageRow : ScrolledListElement<LocalizationService.Language>, IPointerClickHandler
{
    /// <summary>The label of the name; the first label below the row when not set.</summary>
    public TextLabel? nameLabel;

    /// <summary>Shown on the current language only.</summary>
    public SceneObject? checkMark;

    /// <summary>The row's face, tinted while it is the current language.</summary>
    public Image? face;

    public Color currentColor = Color.White;

    public Color otherColor = Color.White;

    [NotCloned]
    private LocalizationService? _localization;

    [Inject]
    public void Construct(LocalizationService localization) => _localization = localization;

    public override void UpdateData(LocalizationService.Language data)
    {
        base.UpdateData(data);
        nameLabel ??= SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true);
        if (nameLabel is not null)
            nameLabel.Text = LanguageNames.Shown(data, Runtime.Ui.TextMeasurer);
        ShowCurrent();
    }

    /// <summary>Marks the row when its language is the current one.</summary>
    public void ShowCurrent()
    {
        var current = _localization is not null && _localization.CurrentLanguage.Equals(_dataCache);
        checkMark?.SetActive(current);
        if (face is not null)
            face.Color = current ? currentColor : otherColor;
    }

    public void OnPointerClick(PointerEventData eventData) => Click();

    public override void Click()
    {
        if (_localization is null || _localization.CurrentLanguage.Equals(_dataCache))
            return;
        _localization.CurrentLanguage = _dataCache;
    }
}

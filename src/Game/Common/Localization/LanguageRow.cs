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

    /// <summary>Shown on the current language only; the child "Check" when not set.</summary>
    public SceneObject? checkMark;

    /// <summary>The row's face (the child "Face" when not set), tinted while it is the current language.</summary>
    public Image? face;

    public Color currentColor = Color.White;

    public Color otherColor = Color.White;

    public Color currentTextColor = Color.White;

    public Color otherTextColor = Color.Black;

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
        checkMark ??= Transform.Find("Check")?.SceneObject;
        face ??= Transform.Find("Face")?.SceneObject.GetComponent<Image>();
        checkMark?.SetActive(current);
        if (face is not null)
            face.Color = current ? currentColor : otherColor;
        if (nameLabel is not null)
            nameLabel.Color = current ? currentTextColor : otherTextColor;
    }

    public void OnPointerClick(PointerEventData eventData) => Click();

    public override void Click()
    {
        if (_localization is null || _localization.CurrentLanguage.Equals(_dataCache))
            return;
        _localization.CurrentLanguage = _dataCache;
    }
}

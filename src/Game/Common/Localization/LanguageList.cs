using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Zestra.Common.GUI;

namespace Zestra.Common;

/// <summary>
/// The language picker: a row for every supported language, the current one marked. Languages whose own name no
/// font can draw are logged once, by script, and shown by their Latin names.
/// </summary>
[ContentType]
public sealed class LanguageList : ScrollListPooled<LocalizationService.Language>
{
    [NotCloned]
    private LocalizationService? _localization;

    [NotCloned]
    private Action? _refresh;

    [NotCloned]
    private Window? _window;

    [NotCloned]
    private Action<Window>? _opened;

    [Inject]
    public void InjectLocalization(LocalizationService localization) => _localization = localization;

    protected override void Started()
    {
        if (_localization is null)
            return;
        LoadView(_localization.supportedLanguages);
        ShowChosen();
        LogMissingFonts();
        _window = SceneObject.GetComponentInParent<Window>(includeInactive: true);
        _opened ??= _ => ShowChosen();
        _window?.Opened.Add(_opened);
        _refresh ??= Refresh;
        _localization.OnLanguageChange += _refresh;
    }

    /// <summary>Brings the chosen language into view, at the bottom when it is further down: the picker opens on it.</summary>
    public void ShowChosen()
    {
        if (_localization is null)
            return;
        var chosen = _localization.supportedLanguages.IndexOf(_localization.CurrentLanguage);
        ScrollTo(chosen >= _count - 1 ? chosen + 1 : 1, chosen >= _count - 1 ? 1f : 0f);
        Refresh();
    }

    protected override void Destroyed()
    {
        if (_opened is not null)
            _window?.Opened.Remove(_opened);
        if (_localization is not null && _refresh is not null)
            _localization.OnLanguageChange = (_localization.OnLanguageChange - _refresh) ?? (() => { });
    }

    private void Refresh()
    {
        foreach (var row in _children)
            row.GetComponent<LanguageRow>()?.ShowCurrent();
    }

    private void LogMissingFonts()
    {
        foreach (var language in _localization!.supportedLanguages)
        {
            var own = LocalizationService.GetLanguageText(language);
            if (LanguageNames.Shown(language, Runtime.Ui.TextMeasurer) != own)
                Runtime.Log.Warning("Localization", $"No font draws the letters of \"{own}\"; the picker shows {LanguageNames.Latin(language)} instead.");
        }
    }
}

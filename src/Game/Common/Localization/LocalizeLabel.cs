using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra.Common;

/// <summary>
/// Puts the localized text of a code expression into its text label and refreshes it when the language changes.
/// Without an expression set in code, the label's authored text is the expression: codes and quoted literals
/// joined by "+", as in <c>settings.title + " ›"</c>.
/// </summary>
[ContentType]
public sealed class LocalizeLabel : Behaviour, IGameRestartListener
{
    public bool uppercaseMode = true;

    /// <summary>The label keeps rich-text colour tags; they are never upper-cased.</summary>
    public bool richTextLabel;

    [NotCloned]
    private TextLabel? _text;

    [ContentField]
    private string _localizeCode = "";

    [NotCloned]
    private LocalizationService? _localization;

    [NotCloned]
    private Action? _changeText;

    [NotCloned]
    private bool _subscribed;

    /// <summary>The expression shown; empty until set or taken from the label.</summary>
    public string LocalizeCode => _localizeCode;

    [Inject]
    public void Init(LocalizationService localization) => _localization = localization;

    public void SetLocalizedText(string code)
    {
        _localizeCode = code ?? "";
        ChangeText();
    }

    public void ChangeText()
    {
        if (IsDestroyed || _localization is null)
            return;
        _text ??= SceneObject.GetComponent<TextLabel>();
        if (_text is null)
            return;
        if (string.IsNullOrEmpty(_localizeCode))
            _localizeCode = _text.Text;
        var result = LocalizedExpression.Resolve(_localizeCode, _localization);
        if (result.Length == 0)
            return;
        _text.Text = uppercaseMode ? LocalizedExpression.ToUpper(result, _text.RichText) : result;
    }

    public void OnGameRestart() => Unsubscribe();

    protected override void Started()
    {
        ChangeText();
        if (_localization is null || _subscribed)
            return;
        _changeText ??= ChangeText;
        _localization.OnLanguageChange += _changeText;
        _subscribed = true;
    }

    protected override void Destroyed() => Unsubscribe();

    private void Unsubscribe()
    {
        if (_localization is not null && _changeText is not null && _subscribed)
            _localization.OnLanguageChange = (_localization.OnLanguageChange - _changeText) ?? (() => { });
        _subscribed = false;
    }
}

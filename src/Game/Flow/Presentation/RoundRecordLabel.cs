using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;
using Zestra.Common;

namespace Zestra;

/// <summary>
/// The result window's record line, on the first text label below it: the round's medal and "new best" when it beat
/// the level's best score, coins or time; tinted by the medal, empty for a round that earned neither.
/// </summary>
[ContentType]
public sealed class RoundRecordLabel : Behaviour, IAnyRoundRecordListener
{
    /// <summary>Tints: no medal, bronze, silver, gold.</summary>
    public List<Color> medalColors = [];

    [NotCloned]
    private TextLabel? _label;

    [NotCloned]
    private LocalizationService? _localization;

    [NotCloned]
    private MetaEntity? _listener;

    [Inject]
    public void Init(Contexts contexts, LocalizationService localization)
    {
        _localization = localization;
        _label = SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true);
        _listener = contexts.meta.CreateEntity();
        _listener.AddAnyRoundRecordListener(this);
    }

    public void OnAnyRoundRecord(MetaEntity entity, Medal medal, bool newBestScore, bool newBestCoins, bool newBestTime)
    {
        if (_label is null || _localization is null)
            return;
        var medalName = medal == Medal.None ? "" : _localization.GetLocalizedText(TextCodes.MedalName(medal));
        var newBest = newBestScore || newBestCoins || newBestTime ? _localization.GetLocalizedText(TextCodes.NewBest) : "";
        _label.Text = medalName.Length > 0 && newBest.Length > 0 ? $"{medalName}  ·  {newBest}" : medalName + newBest;
        if ((int)medal < medalColors.Count)
            _label.Color = medalColors[(int)medal];
    }

    protected override void Destroyed() => ListenerEntity.Release(ref _listener);
}

/*
 * Rewrites a text label whenever the current level is announced. Init finds the label and
 * registers a listener entity in the meta context; the callback then picks the number, and
 * Destroyed gives the entity back.
 */
using System.Globalization;
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra;

/// <summary>Shows the level's number: counted over the whole game, or within its zone; plus an offset (1 turns a count into an ordinal).</summary>
[ContentType]
public sealed class LevelLabel : Behaviour, IAnyCurrentLevelListener
{
    public Mode mode;

    /// <summary>
    /// Added in both modes: 4 completed levels with an offset of 1 show "5".
    /// </summary>
    public int offset;

    [NotCloned]
    private TextLabel? _label;

    [NotCloned]
    private LevelService? _levelService;

    [NotCloned]
    private MetaEntity? _listener;

    public enum Mode
    {
        Absolute,
        WithinZone,
    }

    [Inject]
    public void Init(Contexts contexts, LevelService levelService)
    {
        _levelService = levelService;
        _label = SceneObject.GetComponent<TextLabel>();
        _listener = contexts.meta.CreateEntity();
        _listener.AddAnyCurrentLevelListener(this);
    }

    public void OnAnyCurrentLevel(MetaEntity entity, int number, LevelConfig levelConfig)
    {
        // Without a text label on the object the announcement is ignored.
        if (_label is null || _levelService is null)
            return;
        // Absolute ignores the announced number and asks the service for its total; WithinZone
        // shows the announced one.
        var value = mode == Mode.Absolute ? _levelService.GetTotalCompletedLevels() : number;
        _label.Text = (value + offset).ToString(CultureInfo.InvariantCulture);
    }

    protected override void Destroyed() => ListenerEntity.Release(ref _listener);
}

/*
 * Keeps a fixed row of marker widgets in step with the meta context. Injection creates one meta
 * entity carrying both listeners; after that, a zone event sets how many markers are visible and a
 * level event sets their states. Destruction releases that entity.
 */
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>The row of level markers of the current zone: one shown per level of the zone, marked done, current or ahead.</summary>
[ContentType]
public sealed class ZoneProgressBar : Behaviour, IAnyCurrentLevelListener, IAnyCurrentZoneListener
{
    public List<LevelWidgetView> stageWidgets = [];

    [NotCloned]
    private MetaEntity? _selfMeta;

    [Inject]
    public void Init(Contexts contexts)
    {
        _selfMeta = contexts.meta.CreateEntity();
        _selfMeta.AddAnyCurrentLevelListener(this);
        _selfMeta.AddAnyCurrentZoneListener(this);
    }

    public void OnAnyCurrentZone(MetaEntity entity, int number, ZoneConfig config)
    {
        // Widgets past the zone's level count are hidden; a zone with more levels than widgets
        // shows just the widgets there are.
        var count = config.levels.Count;
        for (var i = 0; i < stageWidgets.Count; i++)
            stageWidgets[i].SceneObject.SetActive(i < count);
    }

    public void OnAnyCurrentLevel(MetaEntity entity, int number, LevelConfig levelConfig)
    {
        for (var i = 0; i < stageWidgets.Count; i++)
        {
            // With number 2, widgets 0 and 1 become Previous, 2 Current and the rest Next.
            var state = i < number ? LevelWidgetView.State.Previous
                : i == number ? LevelWidgetView.State.Current
                : LevelWidgetView.State.Next;
            stageWidgets[i].SetState(state);
        }
    }

    protected override void Destroyed() => ListenerEntity.Release(ref _selfMeta);
}

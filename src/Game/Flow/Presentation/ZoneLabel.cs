using System.Globalization;
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra;

/// <summary>Shows the zone's number (it keeps growing across loops of the catalogue) plus an offset, on the first text label below it.</summary>
[ContentType]
public sealed class ZoneLabel : Behaviour, IAnyCurrentZoneListener
{
    public int offset;

    [NotCloned]
    private TextLabel? _label;

    [NotCloned]
    private MetaEntity? _listener;

    [Inject]
    public void Init(Contexts contexts)
    {
        _label = SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true);
        _listener = contexts.meta.CreateEntity();
        _listener.AddAnyCurrentZoneListener(this);
    }

    public void OnAnyCurrentZone(MetaEntity entity, int number, ZoneConfig config)
    {
        if (_label is not null)
            _label.Text = (number + offset).ToString(CultureInfo.InvariantCulture);
    }

    protected override void Destroyed() => ListenerEntity.Release(ref _listener);
}

/*
 * Mirrors the level progress value into an image's fill amount, through a listener entity that
 * lives from injection until the view is destroyed.
 */
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra;

/// <summary>Fills its bar with the round's progress toward the goal.</summary>
[ContentType]
public sealed class LevelProgressView : Behaviour, IAnyLevelProgressListener
{
    public Image? fill;

    [NotCloned]
    private MetaEntity? _listener;

    [Inject]
    public void Init(Contexts contexts)
    {
        // Empties the bar first, so it does not show the scene's saved fill until progress is
        // announced.
        if (fill is not null)
            fill.FillAmount = 0f;
        _listener = contexts.meta.CreateEntity();
        _listener.AddAnyLevelProgressListener(this);
    }

    public void OnAnyLevelProgress(MetaEntity entity, float value)
    {
        if (fill is not null)
            fill.FillAmount = value;
    }

    protected override void Destroyed() => ListenerEntity.Release(ref _listener);
}

using Marbles.Engine.Content;
using Marbles.Engine.Physics;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>Reports a trigger entry of its object's entity a few game seconds late, through the usual trigger systems.</summary>
[ContentType]
public sealed class DelayedTriggerBehaviour : Behaviour, ISceneObjectEntity
{
    /// <summary>Game seconds between the entry and its report.</summary>
    public float delay = 3f;

    // Room for a whole cluster entering at once; made with the behaviour, so entries in play allocate nothing.
    private const int PendingRoom = 256;

    // As the scheduler's timed waits: due once the game time reaches it, and never in the frame of the entry.
    private const double TimeTolerance = 1e-5;

    [NotCloned]
    private readonly List<(Collider Other, double Due, int Frame)> _pending = new(PendingRoom);

    [NotCloned]
    private GameEntity? _entity;

    [NotCloned]
    private Contexts? _contexts;

    public void OnEntityCreated(Contexts contexts, SceneObjectEntity goe)
    {
        _contexts = contexts;
        _entity = goe.Entity;
    }

    public void OnEntityDestroyed(Contexts contexts, SceneObjectEntity goe)
    {
        _contexts = null;
        _entity = null;
    }

    protected override void TriggerEnter(Collider other)
    {
        var clock = Runtime.Clock;
        _pending.Add((other, clock.PreciseStageTime + delay, clock.FrameCount));
    }

    // Reports come due in the frame pass, the frame the game time reaches them, as a timed routine would.
    protected override void Frame()
    {
        if (_pending.Count == 0)
            return;
        var clock = Runtime.Clock;
        var now = clock.PreciseStageTime + TimeTolerance;
        var kept = 0;
        for (var i = 0; i < _pending.Count; i++)
        {
            var entry = _pending[i];
            if (entry.Frame >= clock.FrameCount || now < entry.Due)
                _pending[kept++] = entry;
            else
                Report(entry.Other);
        }
        _pending.RemoveRange(kept, _pending.Count - kept);
    }

    // Disabled, the behaviour forgets what was pending, as its routines would stop.
    protected override void OnDisabled() => _pending.Clear();

    private void Report(Collider other)
    {
        if (_contexts is null || _entity is not { IsEnabled: true } entity || other.IsDestroyed)
            return;
        if (other.SceneObject.GetComponentInParent<SceneObjectEntity>(includeInactive: true)?.Entity is { IsEnabled: true } otherEntity)
            _contexts.input.CreateEntity().AddTrigger(entity, otherEntity, CollisionEventType.Enter);
    }
}

using Marbles.Engine.Content;
using Marbles.Engine.Diagnostics;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>Puts the entity counts of the three contexts and the physics world's counts into the developer stats.</summary>
[ContentType]
public sealed class EntityCountStats : Behaviour, IStatsSource
{
    [NotCloned]
    private Contexts? _contexts;

    // The lines are rebuilt only when a count changes, so an open panel costs no strings per frame.
    [NotCloned]
    private (int Game, int Input, int Meta) _entities = (-1, -1, -1);

    [NotCloned]
    private (int Bodies, int Colliders, int Joints, int Contacts, int TriggerOverlaps) _physics = (-1, -1, -1, -1, -1);

    [NotCloned]
    private string _entityLine = "";

    [NotCloned]
    private string _physicsLine = "";

    [Inject]
    public void Init(Contexts contexts) => _contexts = contexts;

    protected override void OnEnabled() => Runtime.StatsSources.Add(this);

    protected override void OnDisabled() => Runtime.StatsSources.Remove(this);

    public void AppendStats(List<string> lines)
    {
        if (_contexts is null)
            return;
        var entities = (_contexts.game.Count, _contexts.input.Count, _contexts.meta.Count);
        if (entities != _entities)
        {
            _entities = entities;
            _entityLine = $"entities game {entities.Item1}   input {entities.Item2}   meta {entities.Item3}";
        }
        lines.Add(_entityLine);
        var physics = Runtime.Physics;
        if (physics.IsDisposed)
            return;
        var counts = physics.Counts;
        if (counts != _physics)
        {
            _physics = counts;
            _physicsLine = $"bodies {counts.Bodies}   colliders {counts.Colliders}   joints {counts.Joints}   contacts {counts.Contacts}   triggers {counts.TriggerOverlaps}";
        }
        lines.Add(_physicsLine);
    }
}

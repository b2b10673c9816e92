using Marbles.Ecs;
using Zestra;

namespace Marbles.Game.Tests.Bridge.Fixtures;

/// <summary>Runs after the physics in the tree and writes down every contact entity of the step as "Kind Phase detector-other".</summary>
internal sealed class ContactRecorder(Contexts contexts) : IExecuteSystem
{
    private readonly Group<InputEntity> _collisions = contexts.input.GetGroup(InputMatcher.Collision);
    private readonly Group<InputEntity> _triggers = contexts.input.GetGroup(InputMatcher.Trigger);

    public List<string> Lines { get; } = [];

    public void Execute()
    {
        foreach (var e in _collisions)
            Lines.Add($"Collision {e.collision.eventType} {Name(e.collision.detectorEntity)}-{Name(e.collision.colliderEntity)}");
        foreach (var e in _triggers)
            Lines.Add($"Trigger {e.trigger.eventType} {Name(e.trigger.detectorEntity)}-{Name(e.trigger.triggerEntity)}");
    }

    private static string Name(GameEntity? entity) => entity is null ? "none" : entity.sceneObject.instance.Name;
}

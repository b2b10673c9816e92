/*
 * Two spies stand on the collision and trigger reactive bases and log each filter question and
 * each execution in Calls. The bases decide what is asked and when; the spies just answer by
 * comparing the object's name with the accepted one. Both write the same wording, so a single
 * expected list can serve for either.
 */
using Zestra;

namespace Marbles.Game.Tests.Bridge.Fixtures;

/// <summary>A collision reactive system that accepts entities by name and writes down what it was asked and given.</summary>
internal sealed class SpyCollisionSystem(Contexts contexts, CollisionEventType eventType, string acceptDetector, string acceptOther)
    : CollisionReactiveSystem(contexts, eventType)
{
    public List<string> Calls { get; } = [];

    protected override bool FilterDetectorEntity(GameEntity entity) => Ask("detector", entity, acceptDetector);

    protected override bool FilterColliderEntity(GameEntity entity) => Ask("other", entity, acceptOther);

    /// <summary>
    /// Reached when the base lets a contact through; for a ball meeting a wall it logs "execute
    /// Ball-Wall".
    /// </summary>
    protected override void Execute(InputEntity collisionDataEntity, GameEntity detectorEntity, GameEntity colliderEntity) =>
        Calls.Add($"execute {detectorEntity.sceneObject.instance.Name}-{colliderEntity.sceneObject.instance.Name}");

    private bool Ask(string which, GameEntity entity, string accept)
    {
        // Logged before the answer is known, so a refused question shows too. A refused detector
        // leaves "detector? Ball" as the last entry.
        Calls.Add($"{which}? {entity.sceneObject.instance.Name}");
        return entity.sceneObject.instance.Name == accept;
    }
}

/// <summary>The trigger counterpart of <see cref="SpyCollisionSystem"/>.</summary>
internal sealed class SpyTriggerSystem(Contexts contexts, CollisionEventType eventType, string acceptDetector, string acceptOther)
    : TriggerReactiveSystem(contexts, eventType)
{
    public List<string> Calls { get; } = [];

    protected override bool FilterDetectorEntity(GameEntity entity) => Ask("detector", entity, acceptDetector);

    /// <summary>
    /// Labelled "other", not "trigger", to keep the log equal to that of the collision spy.
    /// </summary>
    protected override bool FilterTriggerEntity(GameEntity entity) => Ask("other", entity, acceptOther);

    protected override void Execute(InputEntity triggerDataEntity, GameEntity detectorEntity, GameEntity triggerEntity) =>
        Calls.Add($"execute {detectorEntity.sceneObject.instance.Name}-{triggerEntity.sceneObject.instance.Name}");

    private bool Ask(string which, GameEntity entity, string accept)
    {
        Calls.Add($"{which}? {entity.sceneObject.instance.Name}");
        return entity.sceneObject.instance.Name == accept;
    }
}

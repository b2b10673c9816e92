/*
 * Feeds hand-made contact entities to the collision and trigger reactive bases, without physics,
 * and compares the calls their spies record. Each row of Cases names the contact, the names the
 * filters accept and the exact calls expected. The same row goes through both systems, so the two
 * bases must filter alike.
 */
using Marbles.Engine;
using Marbles.Game.Tests.Bridge.Fixtures;
using Zestra;

namespace Marbles.Game.Tests.Bridge;

public sealed class ContactReactiveSystemTests
{
    private readonly EngineRuntime _runtime = new();
    private readonly Contexts _contexts = new();

    /// <summary>Contact (detector, other, phase), what the system accepts, and the calls expected.</summary>
    public static TheoryData<string, string, CollisionEventType, string, string, string[]> Cases => new()
    {
        { "Ball", "Wall", CollisionEventType.Enter, "Ball", "Wall", ["detector? Ball", "other? Wall", "execute Ball-Wall"] },
        { "Ball", "Wall", CollisionEventType.Exit, "Ball", "Wall", [] },
        { "Ball", "Wall", CollisionEventType.Enter, "Wall", "Wall", ["detector? Ball"] },
        { "Ball", "Wall", CollisionEventType.Enter, "Ball", "Ball", ["detector? Ball", "other? Wall"] },
        { "Ball", "none", CollisionEventType.Enter, "Ball", "Wall", [] },
        { "none", "Wall", CollisionEventType.Enter, "Ball", "Wall", [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheBasesOfferOnlyTheirPhaseWithBothEntitiesAndAskTheOtherFilterOnlyAfterTheDetectorFilter(
        string detector, string other, CollisionEventType phase, string acceptDetector, string acceptOther, string[] expected)
    {
        // The spies are built before the contacts are added, so that they are in place to react to
        // them.
        var collisions = new SpyCollisionSystem(_contexts, CollisionEventType.Enter, acceptDetector, acceptOther);
        var triggers = new SpyTriggerSystem(_contexts, CollisionEventType.Enter, acceptDetector, acceptOther);

        // Entity makes fresh game entities for each call, so the two contacts share none; the
        // filters match by name. The null-forgiving marks let the null for "none" through.
        _contexts.input.CreateEntity().AddCollision(Entity(detector)!, Entity(other)!, phase, null!);
        _contexts.input.CreateEntity().AddTrigger(Entity(detector)!, Entity(other)!, phase);
        collisions.Execute();
        triggers.Execute();

        // Order counts: with "Wall" accepted as detector and "Ball" given, the list must end after
        // "detector? Ball".
        Assert.Equal(expected, collisions.Calls);
        Assert.Equal(expected, triggers.Calls);
    }

    private GameEntity? Entity(string name)
    {
        if (name == "none")
            return null;
        var entity = _contexts.game.CreateEntity();
        entity.AddSceneObject(_runtime.CreateObject(name));
        return entity;
    }
}

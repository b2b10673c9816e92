/*
 * Checks how a SceneObjectEntity component ties a scene object to an entity: when the entity is
 * made, which behaviours are told of it and when it goes away. A test loads the scene "Tree" into
 * its own BridgeWorld, steps it so that the entities exist, and then looks at the entities, the
 * recorded lines or the error log. RecordingBehaviour leaves lines such as "shell created Ball#3",
 * so filtering by entity name and creation index shows who was told, in what order and how often.
 */
using Marbles.Engine.Physics;
using Marbles.Game.Tests.Bridge.Fixtures;
using Zestra;

namespace Marbles.Game.Tests.Bridge;

public sealed class SceneObjectEntityTests : IDisposable
{
    /// <summary>
    /// Spliced into the scene text through the doubled braces; the single braces there are plain
    /// JSON.
    /// </summary>
    private const string Context = """ "context": { "installers": ["Bridge"] } """;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so objects added or destroyed in one
    /// test never reach another.
    /// </summary>
    private readonly BridgeWorld _world;

    public SceneObjectEntityTests()
    {
        // Ball and Rider each carry a SceneObjectEntity, with Rider nested below Ball to show
        // where one entity's reach ends. Broken names a known processor before the unknown one, so
        // the failure must also undo or prevent what the first would leave behind. Sleeper starts
        // inactive.
        _world = new BridgeWorld(
            ("Tree.scene.json", $$"""
            { {{Context}}, "objects": [
              { "name": "Ball", "components": [
                  { "type": "SphereCollider" },
                  { "type": "RecordingBehaviour", "label": "ball" },
                  { "type": "SceneObjectEntity", "componentProcessors": ["AddMarbleComponent", "AddColliderComponent"] } ],
                "children": [
                  { "name": "Shell", "components": [ { "type": "RecordingBehaviour", "label": "shell" } ],
                    "children": [ { "name": "Core", "components": [ { "type": "RecordingBehaviour", "label": "core" } ] } ] },
                  { "name": "Rider", "components": [
                      { "type": "RecordingBehaviour", "label": "rider" },
                      { "type": "SceneObjectEntity", "componentProcessors": ["AddPlayerComponent"] } ] },
                  { "name": "Tail", "components": [ { "type": "RecordingBehaviour", "label": "tail" } ] } ] },
              { "name": "Broken", "components": [ { "type": "SceneObjectEntity", "componentProcessors": ["AddMarbleComponent", "AddMarbelComponent"] } ] },
              { "name": "Sleeper", "active": false, "components": [ { "type": "SceneObjectEntity" } ] }
            ] }
            """));
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void BehavioursBelowComeFirstThenProcessorsAndAChildWithItsOwnSceneObjectEntityIsSeparate()
    {
        _world.Load("Tree");
        _world.Step();

        var ball = _world.EntityOf("Ball")!;
        var rider = _world.EntityOf("Ball/Rider")!;
        Assert.NotSame(ball, rider);
        Assert.Same(_world.Find("Ball"), ball.sceneObject.instance);
        Assert.Same(_world.Find("Ball").Transform, ball.transform.instance);
        // The scene names no processor for isPullable, so it has to come with one of the two that
        // Ball lists.
        Assert.True(ball.isMarble && ball.isPullable && !ball.isPlayer);
        Assert.Same(_world.Find("Ball").GetComponent<Collider>(), ball.collider.value);
        Assert.Same(ball, _world.Contexts.game.GetEntityWithCollider(ball.collider.value));
        Assert.True(rider.isPlayer && !rider.isMarble);
        var records = _world.Lines(RecordingBehaviour.Source);
        var ballId = ball.CreationIndex;
        // The order is depth first with parents ahead of children: Core, below Shell, comes before
        // Tail, the later child of Ball. Rider has no line here, because its behaviour is told of
        // Rider's own entity.
        Assert.Equal(
            [$"ball created Ball#{ballId}", $"shell created Ball#{ballId}", $"core created Ball#{ballId}", $"tail created Ball#{ballId}"],
            records.Where(r => r.EndsWith($"Ball#{ballId}", StringComparison.Ordinal)));
        Assert.Equal([$"rider created Rider#{rider.CreationIndex}"], records.Where(r => r.StartsWith("rider", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnUnknownProcessorLeavesTheObjectWithoutEntityAndTheGameGoesOn()
    {
        _world.Load("Tree");
        // The count is taken before stepping, so an error that stopped the tree would show as a
        // rise of less than three.
        var before = _world.TreeSteps;
        _world.Step(3);

        Assert.Null(_world.EntityOf("Broken"));
        Assert.Contains(_world.Errors, e => e.Contains("'AddMarbelComponent'", StringComparison.Ordinal) && e.Contains("Broken", StringComparison.Ordinal));
        Assert.Equal(before + 3, _world.TreeSteps);
        // No entity was made for it: no orphan marble exists besides the ball.
        Assert.Single(_world.Contexts.game.GetGroup(GameMatcher.Marble).GetEntities());
    }

    [Fact]
    public void AnInactiveObjectGetsNoEntityUntilPooledOut()
    {
        _world.Load("Tree");
        _world.Step();
        var sleeper = _world.Find("Sleeper");
        Assert.Null(_world.EntityOf("Sleeper"));

        // There is no step between the message and the assertion, so the entity must exist by the
        // time the broadcast returns.
        sleeper.SetActive(true);
        sleeper.BroadcastMessage("StartPooled");

        Assert.NotNull(_world.EntityOf("Sleeper"));
    }

    [Fact]
    public void BehavioursAlreadyGatheredAreNotCalledAgainAndNewOnesBelowAreCalledOnce()
    {
        _world.Load("Tree");
        _world.Step();
        var goe = _world.Find("Ball").GetComponent<SceneObjectEntity>()!;
        var id = goe.Entity!.CreationIndex;
        // Late goes under Shell, not directly under Ball, after Ball's entity has already gathered
        // its behaviours.
        var late = _world.Runtime.CreateObject("Late", _world.Find("Ball/Shell").Transform);
        late.AddComponent(new RecordingBehaviour { label = "late" });

        // The two calls overlap at Shell, so Late is within reach of both. Four lines from the
        // load and one for Late make five; telling a known behaviour again would raise the count.
        goe.UpdateInterfacesWithTransform(goe.Transform);
        goe.UpdateInterfacesWithTransform(_world.Find("Ball/Shell").Transform);

        var records = _world.Lines(RecordingBehaviour.Source).Where(r => r.EndsWith($"Ball#{id}", StringComparison.Ordinal)).ToList();
        Assert.Equal(5, records.Count);
        Assert.Equal($"late created Ball#{id}", records[^1]);
    }

    [Fact]
    public void AnExtenderAddedUnderALiveEntityHandsItsSubtreeOver()
    {
        _world.Load("Tree");
        _world.Step();
        var id = _world.EntityOf("Ball")!.CreationIndex;
        var attachment = _world.Runtime.CreateObject("Attachment", _world.Find("Ball").Transform);
        attachment.AddComponent(new RecordingBehaviour { label = "attachment" });
        // The extender is added last, when the recording behaviour it has to hand over is already
        // on the object.
        attachment.AddComponent<SceneObjectEntityExtender>();

        _world.Step();

        Assert.Single(_world.Lines(RecordingBehaviour.Source), $"attachment created Ball#{id}");
    }

    [Fact]
    public void APooledObjectHandedOutAgainGetsANewEntityAndGathersAfresh()
    {
        _world.Load("Tree");
        _world.Step();
        var ball = _world.Find("Ball");
        var goe = ball.GetComponent<SceneObjectEntity>()!;
        var first = goe.Entity!;
        // Saved as a number while the entity is alive, since the checks below need the old index
        // after the entity has been disabled.
        var firstId = first.CreationIndex;

        ball.BroadcastMessage("DestroyPooled");
        Assert.Null(goe.Entity);
        Assert.False(first.IsEnabled);
        // Extra arrives while Ball has no entity. Its line at the end can only appear if the
        // second entity gathers the subtree again and does not reuse the first list.
        var extra = _world.Runtime.CreateObject("Extra", ball.Transform);
        extra.AddComponent(new RecordingBehaviour { label = "extra" });
        ball.BroadcastMessage("StartPooled");

        var second = goe.Entity!;
        Assert.NotEqual(firstId, second.CreationIndex);
        Assert.True(second.isMarble);
        var records = _world.Lines(RecordingBehaviour.Source);
        Assert.Equal(
            [$"ball destroyed Ball#{firstId}", $"shell destroyed Ball#{firstId}", $"core destroyed Ball#{firstId}", $"tail destroyed Ball#{firstId}"],
            records.Where(r => r.EndsWith($"destroyed Ball#{firstId}", StringComparison.Ordinal)));
        Assert.Contains($"extra created Ball#{second.CreationIndex}", records);
    }

    [Fact]
    public void ACopyOfALiveObjectGetsItsOwnEntity()
    {
        _world.Load("Tree");
        _world.Step();
        var original = _world.EntityOf("Ball")!;

        var copy = _world.Runtime.Instantiate(_world.Find("Ball"));
        // The copy is injected by hand, before the step after which its entity is expected.
        _world.Container!.InjectHierarchy(copy);
        _world.Step();

        var copied = copy.GetComponent<SceneObjectEntity>()!.Entity!;
        Assert.NotSame(original, copied);
        Assert.Same(copy, copied.sceneObject.instance);
        // The original must still point at its own object; a copy that took over the live entity
        // would have redirected it.
        Assert.Same(_world.Find("Ball"), original.sceneObject.instance);
    }

    [Fact]
    public void DestroyingTheObjectDestroysTheEntityAfterTellingTheProcessors()
    {
        _world.Load("Tree");
        _world.Step();
        var ballObject = _world.Find("Ball");
        // The index has to be read before the destruction, because the entity can't be looked up
        // through its object afterwards.
        var id = _world.EntityOf("Ball")!.CreationIndex;

        ballObject.Destroy();
        _world.Step();

        Assert.Null(_world.Contexts.game.GetEntityWithSceneObject(ballObject));
        // Ball is the only object in the scene that ends up as a marble, so the whole group must
        // now be empty.
        Assert.Empty(_world.Contexts.game.GetGroup(GameMatcher.Marble).GetEntities());
        Assert.Contains($"ball destroyed Ball#{id}", _world.Lines(RecordingBehaviour.Source));
    }
}

/*
 * Runs the entity processors on bare scene objects, without a scene file or container. Object
 * prepares an object with a collider, a body and one named processor, then creates its entity,
 * which runs that processor. Tests then look at the entity, or call the processor's destruction
 * step themselves. The remaining tests cover missing parts, repeated names in a list and the
 * lookup by name.
 */
using Marbles.Engine;
using Marbles.Engine.Physics;
using Marbles.Game.Tests.Bridge.Fixtures;
using Zestra;

namespace Marbles.Game.Tests.Bridge;

public sealed class ProcessorTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    private readonly Contexts _contexts = new();
    /// <summary>
    /// Instances come from the service's own type list, each through a parameterless constructor. A
    /// new type in that list joins the service by itself, but its component is checked only once
    /// Processors has a row for it.
    /// </summary>
    private readonly EntityProcessorService _service = new([.. EntityProcessorService.AutoProcessorTypes.Select(t => (ISceneObjectEntity)Activator.CreateInstance(t)!)]);

    public void Dispose() => _runtime.Physics.Dispose();

    /// <summary>Processor name, what it adds (flag or component), and whether its destruction takes it away again.</summary>
    public static TheoryData<string, string, bool> Processors => new()
    {
        { "AddActiveComponent", "Active", true },
        { "AddMarbleComponent", "Marble", true },
        { "AddPlayerComponent", "Player", true },
        { "AddColliderComponent", "Collider", false },
        { "AddRigidBodyComponent", "RigidBody", false },
        { "AddCollectibleComponent", "Collectible", false },
        { "AddStartPointComponent", "StartPoint", true },
        { "AddGoalComponent", "Goal", true },
        { "AddHardObstacleComponent", "HardObstacle", true },
        { "AddKillObstacleComponent", "KillObstacle", false },
        { "AddShapeShifterBackComponent", "ShapeShifterBack", false },
        { "AddShapeShifterFrontComponent", "ShapeShifterFront", false },
        { "AddShapeShifterLeftComponent", "ShapeShifterLeft", false },
        { "AddShapeShifterRightComponent", "ShapeShifterRight", false },
        { "AddShapeShifterUpComponent", "ShapeShifterUp", false },
        { "AddShapeShiftOffsetComponent", "ShapeShiftOffset", false },
    };

    [Theory]
    [MemberData(nameof(Processors))]
    public void EachProcessorAddsItsComponentAndTakesBackOnlyWhatItOwns(string processor, string component, bool removedOnDestroy)
    {
        var goe = Object(processor);
        var entity = goe.Entity!;
        // Component names are turned into indexes here, so the table's second column must match
        // the lookup's spelling; an unknown name gives -1.
        var index = Array.IndexOf(GameComponentsLookup.componentNames, component);
        Assert.True(entity.HasComponent(index), $"{processor} did not add {component}");

        // The processor is called directly instead of destroying the entity, so the entity is
        // still there to be examined.
        _service.GetProcessorByName(processor).OnEntityDestroyed(_contexts, goe);

        // A row with true expects the component gone, and one with false expects it to stay on the
        // entity.
        Assert.Equal(!removedOnDestroy, entity.HasComponent(index));
    }

    [Fact]
    public void TheMarbleProcessorLeavesPullableUntilTheEntityGoes()
    {
        var goe = Object("AddMarbleComponent");
        var entity = goe.Entity!;

        _service.GetProcessorByName("AddMarbleComponent").OnEntityDestroyed(_contexts, goe);

        // The marble processor sets both flags but takes back just the marble one.
        Assert.True(entity.isPullable && !entity.isMarble);
    }

    [Fact]
    public void TheRigidBodyProcessorSkipsAnObjectWithoutBodyAndTheColliderProcessorNeedsTheObjectsOwnCollider()
    {
        var parent = _runtime.CreateObject("Parent");
        // The parent's collider is a decoy: a search through the ancestors would find it and the
        // expected error would not come.
        parent.AddComponent<SphereCollider>();
        var child = _runtime.CreateObject("Child", parent.Transform);
        var goe = child.AddComponent<SceneObjectEntity>();
        // The body processor comes first and must pass quietly over the missing body, or the
        // collider processor's error would not be the one thrown.
        goe.componentProcessors = ["AddRigidBodyComponent", "AddColliderComponent"];
        goe.Init(_contexts, _service);

        var error = Assert.Throws<InvalidOperationException>(goe.CreateEntity);

        Assert.Contains("'Child' needs a collider on that object itself", error.Message, StringComparison.Ordinal);
        // The entity was already made when the processor failed, so it can be read here, with
        // neither component on it.
        Assert.False(goe.Entity!.hasRigidBody || goe.Entity.hasCollider);
    }

    [Fact]
    public void AProcessorListedTwiceRunsTwice()
    {
        var sceneObject = _runtime.CreateObject("Doubled");
        var goe = sceneObject.AddComponent<SceneObjectEntity>();
        goe.componentProcessors = ["AddShapeShiftOffsetComponent", "AddShapeShiftOffsetComponent"];
        goe.Init(_contexts, _service);

        // A single run of this processor succeeds in the table test, so the exception shows that
        // the second entry was run too and not dropped as a duplicate.
        Assert.ThrowsAny<Exception>(goe.CreateEntity);
    }

    [Fact]
    public void ALaterProcessorOfTheSameNameReplacesTheEarlier()
    {
        var first = new AddActiveComponent();
        var second = new AddActiveComponent();

        var service = new EntityProcessorService([first, second]);

        // The type's name is the key, so two instances of one type compete for one place and the
        // last in the list wins.
        Assert.Same(second, service.GetProcessorByName(nameof(AddActiveComponent)));
        // This service was given just the one type, and an unknown name throws instead of
        // returning null.
        Assert.Throws<KeyNotFoundException>(() => service.GetProcessorByName("AddMarbleComponent"));
    }

    private SceneObjectEntity Object(string processor)
    {
        var sceneObject = _runtime.CreateObject(processor);
        // The collider and body are there for the processors that look for them on the object.
        sceneObject.AddComponent<SphereCollider>();
        sceneObject.AddComponent<RigidBody>();
        var goe = sceneObject.AddComponent<SceneObjectEntity>();
        goe.componentProcessors = [processor];
        // CreateEntity takes no arguments, so the contexts and the service must be handed over
        // first, and the processor list must be filled by then.
        goe.Init(_contexts, _service);
        goe.CreateEntity();
        return goe;
    }
}

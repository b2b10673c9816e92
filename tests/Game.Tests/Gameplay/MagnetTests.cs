/*
 * Runs the systems that list marbles in range, unlist them and pull them, on a bare MarbleWorld
 * without the running game. Tests create trigger entities with Trigger, and Step executes the
 * three systems in a fixed order and then destroys the triggers. What lasts between steps is the
 * player's marblesInRange list and the marbles' own state. The test framework builds a new
 * instance for each test, so no world is shared.
 */
using System.Numerics;
using Zestra;

namespace Marbles.Game.Tests.Gameplay;

public sealed class MagnetTests
{
    private readonly MarbleWorld _world = new();
    private readonly AddMarbleInRangeSystem _add;
    private readonly RemoveMarbleFromRangeSystem _remove;
    private readonly MagnetMarblesSystem _magnet;
    private readonly GameEntity _player;

    public MagnetTests()
    {
        _add = new AddMarbleInRangeSystem(_world.Contexts);
        _remove = new RemoveMarbleFromRangeSystem(_world.Contexts);
        _magnet = new MagnetMarblesSystem(_world.Contexts);
        // The config has to be injected before the first Execute; it carries the magnetForce that
        // the joint's spring is compared with.
        _magnet.Inject(_world.Config);
        _player = _world.Player();
    }

    [Fact]
    public void AMarbleInRangeIsReleasedJointedToThePlayerCentreAndMadeActive()
    {
        var row = _world.Runtime.CreateObject("Row");
        var marble = _world.Marble(new Vector3(1.5f, 0f, 0f));
        // The marble gets a parent and a kinematic body, so that the release from both can be seen
        // afterwards.
        marble.sceneObject.instance.Transform.SetParent(row.Transform, worldPositionStays: true);
        marble.rigidBody.value.IsKinematic = true;

        Trigger(marble, CollisionEventType.Enter);
        Step();

        var joint = marble.joint.value;
        Assert.True(marble.isActive);
        Assert.False(marble.rigidBody.value.IsKinematic);
        Assert.Null(marble.transform.instance.Parent);
        Assert.Same(_player.rigidBody.value, joint.ConnectedBody);
        // A zero anchor with automatic configuration off ties the spring to the player's centre
        // instead of the point where the marble was met.
        Assert.Equal((Vector3.Zero, false, true, false), (joint.ConnectedAnchor, joint.AutoConfigureConnectedAnchor, joint.EnableCollision, joint.EnablePreprocessing));
        Assert.Equal(_world.Config.magnetForce, joint.Spring);
        Assert.True(float.IsPositiveInfinity(joint.BreakForce) && float.IsPositiveInfinity(joint.BreakTorque));
    }

    [Fact]
    public void AMarbleEnteringAndLeavingInOneStepIsNotPulled()
    {
        var marble = _world.Marble(new Vector3(1.5f, 0f, 0f));

        // Both triggers wait for the same step: the entry lists the marble, the exit takes it off
        // again, and the magnet then finds an empty list.
        Trigger(marble, CollisionEventType.Enter);
        Trigger(marble, CollisionEventType.Exit);
        Step();

        Assert.Empty(_player.marblesInRange.value);
        Assert.False(marble.isActive);
        Assert.False(marble.hasJoint);
    }

    [Fact]
    public void ARepeatedEntryListsTheMarbleOnceAndOnlyLooseMarblesThatMayBePulledAreTouched()
    {
        var twice = _world.Marble(new Vector3(1.5f, 0f, 0f));
        var notPullable = _world.Marble(new Vector3(-1.5f, 0f, 0f));
        notPullable.isPullable = false;
        var alreadyActive = _world.Marble(new Vector3(0f, 1.5f, 0f), active: true);

        Trigger(twice, CollisionEventType.Enter);
        Step();
        // Kept to show that the second entry does not replace the joint with a new one.
        var joint = twice.joint.value;
        Trigger(twice, CollisionEventType.Enter);
        Trigger(notPullable, CollisionEventType.Enter);
        Trigger(alreadyActive, CollisionEventType.Enter);
        Step();

        // Being listed does not depend on being pullable or loose; that choice is made when the
        // magnet pulls. The order is that of entry.
        Assert.Equal([twice, notPullable, alreadyActive], _player.marblesInRange.value);
        Assert.Same(joint, twice.joint.value);
        Assert.False(notPullable.hasJoint || alreadyActive.hasJoint);
    }

    [Fact]
    public void NothingIsPulledOutsideGameplayAndMarblesListedBeforeArePulledInTheFirstGameplayStep()
    {
        // Overrides the Gameplay state that MarbleWorld starts in.
        _world.Contexts.meta.ReplaceGameState(GameState.MainMenu, GameState.None);
        var marble = _world.Marble(new Vector3(1.5f, 0f, 0f));
        Trigger(marble, CollisionEventType.Enter);
        Step();
        Assert.False(marble.isActive);

        _world.Contexts.meta.ReplaceGameState(GameState.Gameplay, GameState.MainMenu);
        // The trigger was destroyed by the step before, so only the list can lead to this marble
        // now.
        Step();
        Assert.True(marble.isActive);
    }

    private void Trigger(GameEntity marble, CollisionEventType type) =>
        _world.Contexts.input.CreateEntity().AddTrigger(_player, marble, type);

    /// <summary>
    /// Adding comes before removing, and both before the pull; with the first two swapped, a marble
    /// that enters and leaves in one step would stay listed.
    /// </summary>
    private void Step()
    {
        _add.Execute();
        _remove.Execute();
        _magnet.Execute();
        // The entities are taken as an array first, so destroying them does not change the
        // collection being looped over.
        var triggers = _world.Contexts.input.GetGroup(InputMatcher.Trigger).GetEntities();
        foreach (var trigger in triggers)
            trigger.Destroy();
    }
}

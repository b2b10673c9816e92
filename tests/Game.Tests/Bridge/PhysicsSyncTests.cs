/*
 * Checks that each fixed step moves the physics worlds once and copies body poses and velocities
 * to the entities, and that the drawn pose lags between the last two steps. The constructor loads
 * one yard for each test, runs a first step and then sets the ball moving. PositionRecorder runs
 * in the same tree after the physics, so its list holds one synced ball position per fixed step.
 * Frames last one fixed step unless a test changes the frame length or the time scale.
 */
using System.Numerics;
using Marbles.Ecs;
using Marbles.Engine.Physics;
using Marbles.Game.Tests.Bridge.Fixtures;
using Zestra;

namespace Marbles.Game.Tests.Bridge;

public sealed class PhysicsSyncTests : IDisposable
{
    /// <summary>
    /// The ball has no gravity, so it keeps the velocity it is given and its positions are easy to
    /// predict. Post has a collider without a body, and Lift a kinematic body whose processor list
    /// leaves out the collider.
    /// </summary>
    private readonly BridgeWorld _world = new(("Yard.scene.json", """
        { "context": { "installers": ["Bridge"] }, "objects": [
          { "name": "Ball", "position": [0, 5, 0], "components": [
              { "type": "SphereCollider" }, { "type": "RigidBody", "UseGravity": false },
              { "type": "SceneObjectEntity", "componentProcessors": ["AddRigidBodyComponent", "AddColliderComponent"] } ] },
          { "name": "Post", "position": [4, 0, 0], "components": [
              { "type": "BoxCollider" }, { "type": "SceneObjectEntity", "componentProcessors": ["AddColliderComponent"] } ] },
          { "name": "Lift", "position": [-4, 0, 0], "components": [
              { "type": "BoxCollider" }, { "type": "RigidBody", "IsKinematic": true },
              { "type": "SceneObjectEntity", "componentProcessors": ["AddRigidBodyComponent"] } ] },
          { "name": "Visual", "components": [ { "type": "InterpolateRigidBody", "rigidBody": "Ball" } ] }
        ] }
        """));

    private readonly PositionRecorder _positions;

    public PhysicsSyncTests()
    {
        _positions = new PositionRecorder(_world.Contexts);
        _world.Load("Yard", _positions);
        _world.Step();
        // Set after the first step, so that step syncs the ball at its starting place.
        Ball.Velocity = new Vector3(3f, 0f, 0f);
        Ball.AngularVelocity = new Vector3(0f, 2f, 0f);
    }

    private RigidBody Ball => _world.Find("Ball").GetComponent<RigidBody>()!;

    public void Dispose() => _world.Dispose();

    [Fact]
    public void EveryBodyEntityGetsItsBodysPoseAndVelocityAndAColliderAloneGetsNoPosition()
    {
        _world.Step(5);

        var ball = _world.EntityOf("Ball")!;
        Assert.Equal(Ball.Position, ball.position.value);
        Assert.Equal(Ball.Rotation, ball.rotation.value);
        Assert.Equal(Ball.Velocity, ball.velocity.value);
        // Five steps of 0.02 s at speed 3 cover about 0.3, so passing 0.2 shows that the
        // equalities above were met by a moving ball.
        Assert.True(ball.position.value.X > 0.2f);
        Assert.False(_world.EntityOf("Post")!.hasPosition);
    }

    [Fact]
    public void AKinematicBodyAtRestIsReplacedEveryStepWithTheSameValues()
    {
        var lift = _world.EntityOf("Lift")!;
        var replaced = _world.Contexts.game.CreateCollector(GameMatcher.Position.Added());
        var seen = 0;

        for (var i = 0; i < 4; i++)
        {
            // Emptied before each step, so a replacement from an earlier step cannot be counted
            // again.
            replaced.ClearCollectedEntities();
            _world.Step();
            // Adds at most 1 per step; a total of 4 means no step left the lift out, although its
            // values stayed equal.
            seen += Array.IndexOf(replaced.CollectedEntities.ToArray(), lift) >= 0 ? 1 : 0;
        }

        Assert.Equal(4, seen);
        Assert.Equal(new Vector3(-4f, 0f, 0f), lift.position.value);
        Assert.Equal(Vector3.Zero, lift.velocity.value);
    }

    [Fact]
    public void EachFixedStepAdvancesBothWorldsOnceByTheFixedStep()
    {
        var physics = _world.Runtime.Physics;
        // Taken as a baseline because the constructor has already run a step.
        var (steps, steps2D, time) = (physics.StepCount, _world.Runtime.Physics2D.StepCount, physics.SimulatedTime);

        _world.Step(5);

        Assert.Equal(steps + 5, physics.StepCount);
        Assert.Equal(steps2D + 5, _world.Runtime.Physics2D.StepCount);
        // Five steps of 0.02 s add 0.1 s.
        Assert.Equal(time + 5 * 0.02, physics.SimulatedTime, 6);
    }

    [Fact]
    public void WhileTimeStandsStillNeitherTickNorSyncRunAndTheDrawnPoseHolds()
    {
        _world.Step(3);
        var ball = _world.EntityOf("Ball")!;
        // Here position is the component object, not its value, so the check below can tell
        // whether another object took its place.
        var (steps, steps2D, position) = (_world.Runtime.Physics.StepCount, _world.Runtime.Physics2D.StepCount, ball.position);
        var drawn = _world.Find("Visual").Transform.Position;

        // The host goes on running frames, but with a time scale of 0 they bring no fixed step.
        _world.Runtime.Clock.TimeScale = 0f;
        _world.Step(5);

        Assert.Equal(steps, _world.Runtime.Physics.StepCount);
        Assert.Equal(steps2D, _world.Runtime.Physics2D.StepCount);
        Assert.Same(position, ball.position);
        Assert.Equal(drawn, _world.Find("Visual").Transform.Position);
    }

    [Fact]
    public void TheDrawnPoseFollowsTheLastTwoStepsWithoutExtrapolating()
    {
        // Half a fixed step per frame, so every second frame runs the tree.
        _world.Host.FrameDelta = 0.01f;
        _world.Step(7);
        var visual = _world.Find("Visual").Transform;
        var stepsBefore = _positions.Positions.Count;

        // Frames alternate: one lands on a fixed step and draws the older pose, the next draws halfway.
        _world.Host.StepUntil(() => _positions.Positions.Count > stepsBefore, 3);
        var atStep = visual.Position;
        // The last entry belongs to the step just run, so the one before it is the older pose.
        var older = _positions.Positions[^2];
        // This frame falls between two fixed steps and adds no position, so the last entry is
        // still the newer pose.
        _world.Step();
        var between = visual.Position;
        var newer = _positions.Positions[^1];

        Assert.Equal(older.X, atStep.X, 4);
        // A step moves the ball by 3 * 0.02 = 0.06, so this frame draws it 0.03 past the older
        // pose.
        Assert.Equal((older.X + newer.X) / 2f, between.X, 4);
        // The drawn ball stays behind the body; extrapolation would put it level or ahead.
        Assert.True(between.X < Ball.Position.X);
    }

    /// <summary>Writes down the ball's synced position after every tick.</summary>
    private sealed class PositionRecorder(Contexts contexts) : IExecuteSystem
    {
        /// <summary>
        /// Requiring both components singles out the ball: Post's entity lacks the body and Lift's
        /// lacks the collider. A second match would break the one entry per step that the pose test
        /// counts on.
        /// </summary>
        private readonly Group<GameEntity> _bodies = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.RigidBody, GameMatcher.Collider));

        public List<Vector3> Positions { get; } = [];

        public void Execute()
        {
            foreach (var entity in _bodies)
                Positions.Add(entity.position.value);
        }
    }
}

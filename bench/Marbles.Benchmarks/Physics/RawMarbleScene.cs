/*
 * Builds the marble course directly on Jitter2 bodies, shapes and constraints, giving a cost to
 * compare with the engine's layer. The layout and tuning come from the shared course values, but
 * drag and spring settings must first be converted into the per-step terms the library takes.
 * Those conversions assume the fixed interval that Step uses. The scene owns the world and
 * disposes it.
 */
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Jitter2.SoftBodies;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Marbles.Benchmarks.Physics;

/// <summary>The same course written straight against the physics library, as the baseline.</summary>
internal sealed class RawMarbleScene : IDisposable
{
    private readonly World _world;
    private readonly JRigidBody _player;

    public RawMarbleScene(int marbles)
    {
        _world = new World { SolveMode = SolveMode.Deterministic, Gravity = new JVector(0f, -9.81f, 0f) };
        Static(new BoxShape(200f, 0.2f, 200f), new JVector(0f, -0.1f, 0f));
        foreach (var (position, size) in MarbleCourse.Boxes())
            Static(new BoxShape(size.X, size.Y, size.Z), new JVector(position.X, position.Y, position.Z));
        _player = Dynamic(new SphereShape(MarbleCourse.PlayerRadius), MarbleCourse.PlayerStart);
        _player.Damping = (0f, Damping(0.05f));
        for (var i = 0; i < marbles; i++)
        {
            var marble = Dynamic(new SphereShape(MarbleCourse.MarbleRadius), MarbleCourse.MarbleStart(i));
            marble.Damping = (Damping(MarbleCourse.MarbleDrag), Damping(MarbleCourse.MarbleAngularDrag));
            var spring = _world.CreateConstraint<SpringConstraint>(marble, _player);
            // Anchors the spring at both body centres, so the two positions must already be set.
            spring.Initialize(marble.Position, _player.Position);
            // Has to follow Initialize, which takes the current distance as the target; zero makes
            // the spring pull all the way in.
            spring.TargetDistance = 0f;
            var stiffness = MarbleCourse.Spring * MarbleCourse.Dt;
            // Turns spring and damper into soft constraint terms for one step: stiffness is 20 *
            // 0.02 = 0.4, so softness is 1 / 0.6, about 1.67, and bias is 0.4 / 0.6, about 0.67.
            spring.Softness = 1f / (stiffness + MarbleCourse.Damper);
            spring.Bias = stiffness / (stiffness + MarbleCourse.Damper);
        }
    }

    public void Step()
    {
        var position = _player.Position;
        var velocity = _player.Velocity;
        var target = MarbleCourse.PlayerVelocity(
            new(position.X, position.Y, position.Z), new(velocity.X, velocity.Y, velocity.Z));
        _player.Velocity = new JVector(target.X, target.Y, target.Z);
        // False keeps the step on the calling thread.
        _world.Step(MarbleCourse.Dt, false);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Converts drag per second into the fraction of velocity lost in a step. A drag of 0.5 gives
    /// 0.01 / 1.01, about 0.0099, and for any drag of zero or more the result stays below 1.
    /// </summary>
    private static float Damping(float drag) => drag * MarbleCourse.Dt / (1f + drag * MarbleCourse.Dt);

    private void Static(RigidBodyShape shape, JVector position)
    {
        var body = _world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Position = position;
        // Preserve skips recomputing mass from the shape, which a static body does not need.
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
    }

    private JRigidBody Dynamic(RigidBodyShape shape, System.Numerics.Vector3 position)
    {
        var body = _world.CreateRigidBody();
        body.AddShape(shape);
        // Comes after AddShape, which would otherwise leave the mass derived from the shape's
        // volume instead of 1.
        body.SetMassInertia(1f);
        body.Position = new JVector(position.X, position.Y, position.Z);
        return body;
    }
}

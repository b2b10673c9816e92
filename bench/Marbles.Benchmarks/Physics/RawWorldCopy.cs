/*
 * Rebuilds the game's Jitter world as a second, independent one, so that the library's step can be
 * measured without the game around it. The constructor copies the settings, installs the pair
 * filter, then works in two passes: Copy clones each body that has shapes, and only then are
 * springs made, because a spring needs both of its bodies to exist in the new world. The
 * dictionary from source body to copy links the two passes. After construction, Step and Dispose
 * work on the new world alone.
 */
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Jitter2.SoftBodies;
using Marbles.Engine.Physics;
using JRigidBody = Jitter2.Dynamics.RigidBody;
using RigidBody = Marbles.Engine.Physics.RigidBody;

namespace Marbles.Benchmarks.Physics;

/// <summary>
/// A fresh library world with every body, shape, trigger and spring of a game's physics world as it stands, and its
/// settings (substeps, iterations, sleeping, gravity): the raw step of exactly the bodies the game steps. Bodies start
/// with the game's poses and velocities; from then on nothing drives them (no ball drive, no magnet).
/// </summary>
internal sealed class RawWorldCopy : IDisposable
{
    private readonly World _world;

    public RawWorldCopy(PhysicsWorld game)
    {
        var source = game.Jitter;
        var gravity = game.Gravity;
        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = new JVector(gravity.X, gravity.Y, gravity.Z),
            SubstepCount = source.SubstepCount,
            SolverIterations = source.SolverIterations,
            AllowDeactivation = source.AllowDeactivation,
        };
        // A raw program needs the same pair rules: triggers never push, layers that do not meet, resting pairs.
        _world.BroadPhaseFilter = new RawFilter(game.Layers);
        var copies = new Dictionary<JRigidBody, JRigidBody>();
        foreach (var body in source.RigidBodies)
        {
            // The new world has a null body of its own, and a body without shapes cannot collide.
            // A spring tied to either is dropped later, since its other end is missing from the
            // dictionary.
            if (body == source.NullBody || body.Shapes.Count == 0)
                continue;
            copies[body] = Copy(body);
        }
        foreach (var (body, copy) in copies)
        {
            // Springs are found through the game's components, not the library's constraint list,
            // so a body whose tag is not the engine's RigidBody contributes none.
            if (body.Tag is not RigidBody { } facade)
                continue;
            foreach (var joint in facade.SceneObject.GetComponents<SpringJoint>())
            {
                if (joint.Constraint is not { } spring || !copies.TryGetValue(spring.Body2, out var other))
                    continue;
                var raw = _world.CreateConstraint<SpringConstraint>(copy, other);
                // The joint's present world anchors place the spring on the copied poses. Length,
                // softness and bias follow Initialize, so that the source's values are the ones
                // that stand.
                raw.Initialize(ToJitter(joint.WorldAnchor), ToJitter(joint.WorldConnectedAnchor));
                raw.TargetDistance = spring.TargetDistance;
                raw.Softness = spring.Softness;
                raw.Bias = spring.Bias;
            }
        }
    }

    public int Bodies => _world.RigidBodies.Count;

    /// <summary>
    /// The false turns off the library's multithreading, so the whole step runs on the calling
    /// thread.
    /// </summary>
    public void Step(float dt) => _world.Step(dt, false);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Shapes are added with Preserve, which leaves mass alone; the source's own inertia and mass
    /// are then set outright for bodies that are not static.
    /// </summary>
    private JRigidBody Copy(JRigidBody body)
    {
        var copy = _world.CreateRigidBody();
        Collider? first = null;
        foreach (var shape in body.Shapes)
        {
            first ??= ColliderShapes.ColliderOf(shape);
            copy.AddShape(CopyOf(shape), MassInertiaUpdateMode.Preserve);
        }
        // One tag speaks for the whole body: the layer and trigger flag of the first shape that
        // has a collider, or layer 0 and no trigger if none has.
        copy.Tag = first is null ? new RawTag(0, false) : new RawTag(first.Layer, first.Trigger);
        copy.Position = body.Position;
        copy.Orientation = body.Orientation;
        copy.Friction = body.Friction;
        copy.Restitution = body.Restitution;
        copy.MotionType = body.MotionType;
        if (body.MotionType != MotionType.Static)
        {
            // With setAsInverse both arguments are inverses, hence the division: a mass of 2 is
            // passed as 0.5.
            copy.SetMassInertia(body.InverseInertia, 1f / body.Mass, setAsInverse: true);
            copy.Damping = body.Damping;
            copy.Velocity = body.Velocity;
            copy.AngularVelocity = body.AngularVelocity;
            // Gravity follows the engine body's UseGravity, so a body without that tag, or one
            // that is not dynamic, gets none.
            copy.AffectedByGravity = body.Tag is RigidBody { UseGravity: true } && body.MotionType == MotionType.Dynamic;
        }
        // Sleep comes last, so that none of the assignments above can wake the body again.
        if (!body.IsActive)
            copy.SetActivationState(false);
        return copy;
    }

    /// <summary>
    /// A Jitter shape belongs to one body, so each is made anew. A TransformedShape recurses into
    /// the shape it wraps, and an unknown kind throws rather than leaving the copy with less to
    /// collide than the game has.
    /// </summary>
    private static RigidBodyShape CopyOf(RigidBodyShape shape) => shape switch
    {
        SphereShape sphere => new SphereShape(sphere.Radius),
        BoxShape box => new BoxShape(box.Size),
        CapsuleShape capsule => new CapsuleShape(capsule.Radius, capsule.Length),
        TransformedShape moved => new TransformedShape(CopyOf(moved.OriginalShape), moved.Translation, moved.Transformation),
        _ => throw new NotSupportedException($"No copy for a {shape.GetType().Name}."),
    };

    private static JVector ToJitter(System.Numerics.Vector3 v) => new(v.X, v.Y, v.Z);

    private sealed record RawTag(int Layer, bool Trigger);

    private sealed class RawFilter(LayerMatrix layers) : IBroadPhaseFilter
    {
        /// <summary>
        /// True lets the pair go on to collision. Proxies that are not shapes of a body tagged by
        /// Copy are refused, then pairs where neither body is dynamic, then triggers and layers
        /// that do not meet.
        /// </summary>
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape { RigidBody: { Tag: RawTag a } bodyA }
                || proxyB is not RigidBodyShape { RigidBody: { Tag: RawTag b } bodyB })
                return false;
            if (bodyA.MotionType != MotionType.Dynamic && bodyB.MotionType != MotionType.Dynamic)
                return false;
            return !a.Trigger && !b.Trigger && layers.Collides(a.Layer, b.Layer);
        }
    }
}

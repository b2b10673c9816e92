/*
 * Drops or slides bodies in small scenes and reads from their resting places how colliders shape
 * the motion: centre and scale, shapes on child objects, static shapes moved through a parent,
 * bounciness and friction. Each test sets the scene up, steps it long enough to settle, then
 * compares positions with ranges, because the solver leaves small errors.
 */
using System.Numerics;
using Marbles.Engine.Physics;

namespace Marbles.Engine.Tests.Physics;

public class ColliderTests
{
    /// <summary>
    /// The resting height is the scaled radius less the centre's Y: 0.5 + 0.3 = 0.8 in the second
    /// row. In the last the ball turns until its origin hangs 0.4 below the sphere's centre, so 0.5
    /// - 0.4 = 0.1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0.5f)]          // plain ball
    [InlineData(0f, -0.3f, 1f, 0.8f)]       // centre below the origin lifts the object
    [InlineData(0f, 0f, 2f, 1f)]            // scale doubles the radius
    [InlineData(0.4f, 0f, 1f, 0.1f)]        // the centre of mass stays at the origin, which ends up hanging below
    public void CentreAndScaleShapeWhereABallRests(float centreX, float centreY, float scale, float expectedHeight)
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var ball = scene.Runtime.CreateObject("Ball");
        ball.Transform.Position = new Vector3(0f, 3f, 0f);
        ball.Transform.LocalScale = new Vector3(scale);
        var sphere = ball.AddComponent<SphereCollider>();
        sphere.Center = new Vector3(centreX, centreY, 0f);
        // The drag damps the rocking of the off-centre ball, which has to be at rest when the
        // steps run out.
        ball.AddComponent<RigidBody>().AngularDrag = 5f;
        scene.Step(150);
        // The range reaches further down than up because a resting ball may sink slightly into the
        // floor.
        Assert.InRange(ball.Transform.Position.Y, expectedHeight - 0.03f, expectedHeight + 0.01f);
    }

    [Fact]
    public void ABodyCarriesTheCollidersOfItsChildrenTurnedAndOffset()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var cart = scene.Runtime.CreateObject("Cart");
        cart.Transform.Position = new Vector3(0f, 2f, 0f);
        var body = cart.AddComponent<RigidBody>();
        body.AngularDrag = 2f;
        foreach (var x in new[] { -1f, 1f })
        {
            var wheel = scene.Runtime.CreateObject("Wheel", cart.Transform);
            wheel.Transform.LocalPosition = new Vector3(x, -0.5f, 0f);
            wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            var capsule = wheel.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.25f;
            capsule.Height = 1f; // along the wheel's Y, which the turn lays along world Z
        }
        scene.Step(150);
        // The wheels have no body of their own, so both capsules count as the cart's.
        Assert.Equal(2, body.Colliders.Count);
        Assert.InRange(cart.Transform.Position.Y, 0.72f, 0.76f); // wheels 0.5 below, radius 0.25
        Assert.True(Vector3.Dot(cart.Transform.Up, Vector3.UnitY) > 0.99f, "the cart stands level on two long wheels");
    }

    [Fact]
    public void AStaticPieceMovedThroughItsParentIsSeenAtTheNextStep()
    {
        using var scene = new PhysicsScene();
        var rig = scene.Runtime.CreateObject("Rig");
        var shelf = scene.Runtime.CreateObject("Shelf", rig.Transform);
        shelf.Transform.LocalPosition = new Vector3(0f, -0.1f, 0f);
        shelf.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.2f, 4f);
        var ball = scene.Ball("Ball", new Vector3(0f, 3f, 0f));
        // Only the parent is moved. The shelf's centre comes to 0.9 and its top to 1.0, so a ball
        // of radius 0.5 rests at 1.5.
        rig.Transform.Position = new Vector3(0f, 1f, 0f);
        scene.Step(120);
        Assert.InRange(ball.Transform.Position.Y, 1.47f, 1.51f);
        // By now the ball has come to rest, so it must also start to fall again once its support
        // is gone.
        rig.Transform.Position = new Vector3(10f, 1f, 0f);
        scene.Step(30);
        Assert.True(ball.Transform.Position.Y < 1f, "the shelf moved away");
    }

    [Fact]
    public void BouncinessAndFrictionShapeTheResponse()
    {
        using var scene = new PhysicsScene();
        var floor = scene.Floor();
        var bouncy = scene.Ball("Bouncy", new Vector3(0f, 3f, 0f));
        bouncy.GetComponent<SphereCollider>()!.Bounciness = 1f;
        var dull = scene.Ball("Dull", new Vector3(3f, 3f, 0f));
        var slippery = scene.StaticBox("Slippery", new Vector3(-5f, 0.25f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        var rough = scene.StaticBox("Rough", new Vector3(-5f, 0.25f, 5f), new Vector3(0.5f, 0.5f, 0.5f));
        foreach (var (box, friction) in new[] { (slippery, 0f), (rough, 1f) })
        {
            box.GetComponent<BoxCollider>()!.Friction = friction;
            // Adding a body turns the static box into a moving one; it starts resting on the
            // floor, its centre half its height up.
            box.AddComponent<RigidBody>().Velocity = new Vector3(4f, 0f, 0f);
        }
        // With no friction on the floor, the boxes differ only by their own. The rough one must
        // still slow down, so combining the two values by product or minimum would fail here.
        floor.GetComponent<BoxCollider>()!.Friction = 0f;
        var highest = 0f;
        for (var i = 0; i < 100; i++)
        {
            scene.Step();
            // The first 41 steps are left out, so the starting height of 3 does not pass for a
            // bounce.
            if (i > 40)
                highest = MathF.Max(highest, bouncy.Transform.Position.Y);
        }
        Assert.True(highest > 1f, $"bounced only to {highest}");
        Assert.InRange(dull.Transform.Position.Y, 0.45f, 0.51f);
        Assert.True(slippery.Transform.Position.X > rough.Transform.Position.X + 1f,
            $"slippery at {slippery.Transform.Position.X}, rough at {rough.Transform.Position.X}");
    }
}

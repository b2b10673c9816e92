/*
 * Adds small behaviours that each override a single callback, at chosen moments of a running
 * scene, and compares the lines they collect with the exact list expected. A phase wrongly left
 * out shows as a missing line, one wrongly delivered as an extra line. The late additions check
 * that the set of wanted callbacks is not settled once when the contact begins.
 */
using System.Numerics;
using Marbles.Engine.Physics;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.Tests.Physics;

/// <summary>Physics builds records only for the callbacks some behaviour overrides; each still hears all of its own.</summary>
public class ContactListenerTests
{
    [Fact]
    public void EachBehaviourHearsThePhasesItOverridesAndALateOneHearsFromThenOn()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var ball = scene.Ball("Ball", new Vector3(0f, 0.6f, 0f));
        var enters = ball.AddComponent<EnterOnly>();
        scene.Step(40);
        Assert.Equal(["Enter:Floor"], enters.Lines);

        // The contact is already under way, so this listener gets no begin, just one stay for each
        // of the three steps.
        var stays = ball.AddComponent<StayOnly>();
        scene.Step(3);
        Assert.Equal(["Stay:Floor", "Stay:Floor", "Stay:Floor"], stays.Lines);
        Assert.Equal(["Enter:Floor"], enters.Lines);

        var exits = ball.AddComponent<ExitOnly>();
        // The teleport separates the two; of the two steps that follow, only one may report the
        // end.
        ball.GetComponent<RigidBody>()!.Position = new Vector3(0f, 5f, 0f);
        scene.Step(2);
        Assert.Equal(["Exit:Floor"], exits.Lines);
    }

    [Fact]
    public void ATriggerStayIsHeardOnlyWhereSomeoneListensForIt()
    {
        using var scene = new PhysicsScene();
        var zone = scene.StaticBox("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        var ball = scene.Ball("Ball", Vector3.Zero);
        // Without gravity the ball stays in the middle of the zone for the whole test.
        ball.GetComponent<RigidBody>()!.UseGravity = false;
        var quiet = ball.AddComponent<EnterOnly>();
        scene.Step(3);
        var stays = zone.AddComponent<TriggerStayOnly>();
        scene.Step(2);
        // Overlapping a trigger is not a collision, so the behaviour that listens for collisions
        // hears nothing.
        Assert.Empty(quiet.Lines);
        Assert.Equal(["TriggerStay:Ball", "TriggerStay:Ball"], stays.Lines);
    }

    private sealed class EnterOnly : Behaviour
    {
        public List<string> Lines { get; } = [];

        protected internal override void CollisionEnter(Collision collision) => Lines.Add("Enter:" + collision.Collider.Name);
    }

    private sealed class StayOnly : Behaviour
    {
        public List<string> Lines { get; } = [];

        protected internal override void CollisionStay(Collision collision) => Lines.Add("Stay:" + collision.Collider.Name);
    }

    private sealed class ExitOnly : Behaviour
    {
        public List<string> Lines { get; } = [];

        protected internal override void CollisionExit(Collision collision) => Lines.Add("Exit:" + collision.Collider.Name);
    }

    private sealed class TriggerStayOnly : Behaviour
    {
        public List<string> Lines { get; } = [];

        protected internal override void TriggerStay(Collider other) => Lines.Add("TriggerStay:" + other.Name);
    }
}

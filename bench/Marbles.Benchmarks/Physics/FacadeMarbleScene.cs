/*
 * Builds the marble course from scene objects and components, so that a step runs through the
 * engine's own physics layer. The constructor lays out the floor, boxes, player and marbles from
 * the shared course values, and ties each marble to the player with a spring. Step then steers the
 * player and simulates one fixed interval. The scene owns its runtime, and disposing it releases
 * the physics.
 */
using System.Numerics;
using Marbles.Engine;
using Marbles.Engine.Physics;
using Marbles.Engine.Scenes;

namespace Marbles.Benchmarks.Physics;

/// <summary>The benchmark course built from engine components.</summary>
internal sealed class FacadeMarbleScene : IDisposable
{
    private readonly RigidBody _player;

    public FacadeMarbleScene(int marbles, bool listeners)
    {
        Runtime = new EngineRuntime();
        var floor = Runtime.CreateObject("Floor");
        // Half the 0.2 thickness below zero, which puts the top of the floor at y = 0.
        floor.Transform.Position = new Vector3(0f, -0.1f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 0.2f, 200f);
        foreach (var (position, size) in MarbleCourse.Boxes())
        {
            var box = Runtime.CreateObject("Box");
            box.Transform.Position = position;
            box.AddComponent<BoxCollider>().Size = size;
        }
        var player = Runtime.CreateObject("Player");
        player.Transform.Position = MarbleCourse.PlayerStart;
        player.AddComponent<SphereCollider>().Radius = MarbleCourse.PlayerRadius;
        // Kept because each spring connects to it and Step drives it, so the player has to exist
        // before the marbles.
        _player = player.AddComponent<RigidBody>();
        for (var i = 0; i < marbles; i++)
        {
            var marble = Runtime.CreateObject("Marble");
            marble.Transform.Position = MarbleCourse.MarbleStart(i);
            marble.AddComponent<SphereCollider>().Radius = MarbleCourse.MarbleRadius;
            var body = marble.AddComponent<RigidBody>();
            body.LinearDrag = MarbleCourse.MarbleDrag;
            body.AngularDrag = MarbleCourse.MarbleAngularDrag;
            var joint = marble.AddComponent<SpringJoint>();
            joint.ConnectedBody = _player;
            // Turned off so the zero anchor set next is kept and the spring pulls towards the
            // player's centre.
            joint.AutoConfigureConnectedAnchor = false;
            joint.ConnectedAnchor = Vector3.Zero;
            joint.Spring = MarbleCourse.Spring;
            joint.Damper = MarbleCourse.Damper;
            // Lets a marble still collide with the player it is joined to, rather than being
            // pulled through it.
            joint.EnableCollision = true;
            if (listeners)
                marble.AddComponent<QuietListener>();
        }
    }

    public EngineRuntime Runtime { get; }

    public void Step()
    {
        // Set before every simulate, from the current position, to hold the player on its circle;
        // its vertical speed is passed through, so gravity still acts.
        _player.Velocity = MarbleCourse.PlayerVelocity(_player.Position, _player.Velocity);
        Runtime.Physics.Simulate(MarbleCourse.Dt);
    }

    public void Dispose() => Runtime.Physics.Dispose();

    /// <summary>A behaviour that hears every contact and does nothing with it.</summary>
    private sealed class QuietListener : Behaviour
    {
        /// <summary>
        /// Counting gives the callbacks a minimal body, so the cost measured is that of delivery.
        /// </summary>
        public int Heard { get; private set; }

        protected internal override void CollisionEnter(Collision collision) => Heard++;

        protected internal override void CollisionStay(Collision collision) => Heard++;
    }
}

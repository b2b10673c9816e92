/*
 * Builds a fixed scene, drives it for 600 steps and folds the raw bits of the tracked bodies'
 * positions and velocities into one 64-bit hash, returned as 16 hex digits. Forces and rotations
 * come from the step index alone, with no clock or random source, so two runs can differ only
 * through the simulation, its threading or its warm-up. The order counts: warm-up comes before the
 * first object, the threading choice before the first step, and bodies are hashed in creation
 * order after each step.
 */
using System.Numerics;
using Marbles.Engine.Physics;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.Tests.Physics;

/// <summary>600 steps of a busy scene (joints, triggers acting on contacts, kinematic pushes); a hash of every pose and velocity.</summary>
internal static class DeterminismScenario
{
    public const string Name = "physics-determinism";

    /// <summary>Warm-ups the scenario can begin with: none, in place, or on another thread (waited for by the first use).</summary>
    public const string WarmUpInPlace = "warm-up-in-place";
    public const string WarmUpAhead = "warm-up-ahead";

    public static string Run(bool multithreaded, string? warmUp = null)
    {
        using var scene = new PhysicsScene();
        // Any other value, null included, starts without a warm-up and raises no error.
        if (warmUp == WarmUpInPlace)
            scene.Runtime.Physics.WarmUp();
        else if (warmUp == WarmUpAhead)
            scene.Runtime.WarmUpPhysicsAhead();
        scene.World.Multithreaded = multithreaded;
        scene.Floor();
        for (var i = 0; i < 12; i++)
            scene.StaticBox($"Box{i}", new Vector3(-6f + i, 0.25f, 4f + (i % 3)), new Vector3(0.6f, 0.5f, 0.6f));
        var pad = scene.StaticBox("Pad", new Vector3(0f, 0.5f, 8f), new Vector3(4f, 1f, 1f), trigger: true);
        pad.AddComponent<Launcher>();
        var sweeper = scene.StaticBox("Sweeper", new Vector3(3f, 0.5f, 2f), new Vector3(3f, 0.4f, 0.3f));
        sweeper.AddComponent<RigidBody>().IsKinematic = true;

        var player = scene.Ball("Player", new Vector3(0f, 0.5f, 0f)).GetComponent<RigidBody>()!;
        var bodies = new List<RigidBody> { player };
        for (var i = 0; i < 60; i++)
        {
            // Rows of eight, 0.55 apart for a diameter of 0.5, so neighbours start 0.05 clear of
            // each other. The row is an integer division: marble 59 is column 3 of row 7, at x =
            // -0.35 and y = 4.15.
            var marble = scene.Ball($"Marble{i}", new Vector3(-2f + i % 8 * 0.55f, 0.3f + i / 8 * 0.55f, -2f), 0.25f);
            var joint = marble.AddComponent<SpringJoint>();
            joint.ConnectedBody = player;
            joint.AutoConfigureConnectedAnchor = false;
            joint.ConnectedAnchor = Vector3.Zero;
            joint.Spring = 20f;
            joint.EnableCollision = true;
            bodies.Add(marble.GetComponent<RigidBody>()!);
        }

        var hash = 14695981039346656037UL;
        for (var step = 0; step < 600; step++)
        {
            player.AddForce(new Vector3(MathF.Sin(step * 0.05f) * 4f, 0f, 3f));
            sweeper.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, step * 0.03f);
            scene.World.Simulate(PhysicsScene.Dt);
            foreach (var body in bodies)
            {
                // Mixing after each step, not just at the end, lets a brief divergence show even
                // if the bodies later settle in the same place.
                hash = Mix(hash, body.Position);
                hash = Mix(hash, body.Velocity);
            }
        }
        return hash.ToString("x16");
    }

    private static ulong Mix(ulong hash, Vector3 v)
    {
        // Works on the float's bits, so a difference in the last place, or between 0 and -0,
        // changes the result. XOR before multiply makes the order of values count, and the product
        // is meant to wrap at 64 bits.
        hash = (hash ^ BitConverter.SingleToUInt32Bits(v.X)) * 1099511628211UL;
        hash = (hash ^ BitConverter.SingleToUInt32Bits(v.Y)) * 1099511628211UL;
        return (hash ^ BitConverter.SingleToUInt32Bits(v.Z)) * 1099511628211UL;
    }

    /// <summary>Throws whatever enters the pad upwards: game logic that feeds contacts back into the world.</summary>
    private sealed class Launcher : Behaviour
    {
        /// <summary>
        /// A collider without a body is passed over; VelocityChange adds 4 upwards whatever the
        /// mass.
        /// </summary>
        protected internal override void TriggerEnter(Collider other) =>
            other.AttachedRigidBody?.AddForce(new Vector3(0f, 4f, 0f), ForceMode.VelocityChange);
    }
}

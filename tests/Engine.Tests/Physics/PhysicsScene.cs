/*
 * Wraps one engine runtime so that a test can create objects through the helpers, set them up
 * further through the returned object, and advance the world by a fixed step. Each instance owns
 * its runtime and must be disposed, which the tests do with a using declaration.
 */
using System.Numerics;
using Marbles.Engine.Physics;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.Tests.Physics;

/// <summary>A runtime with helpers to build small physics scenes and step them.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float Dt = 0.02f;

    public EngineRuntime Runtime { get; } = new();

    public PhysicsWorld World => Runtime.Physics;

    public SceneObject Floor(float top = 0f, float thickness = 0.2f, float size = 40f)
    {
        var floor = Runtime.CreateObject("Floor");
        // The box is centred on its position, so it sinks by half its thickness to bring the upper
        // face to top: 0 and 0.2 give a centre at -0.1.
        floor.Transform.Position = new Vector3(0f, top - thickness / 2f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(size, thickness, size);
        return floor;
    }

    public SceneObject Ball(string name, Vector3 position, float radius = 0.5f, float mass = 1f, Transform? parent = null)
    {
        var ball = Runtime.CreateObject(name, parent);
        ball.Transform.Position = position;
        ball.AddComponent<SphereCollider>().Radius = radius;
        ball.AddComponent<RigidBody>().Mass = mass;
        return ball;
    }

    /// <summary>
    /// Adds a collider but no RigidBody; callers wanting a kinematic mover add one to the returned
    /// object.
    /// </summary>
    public SceneObject StaticBox(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var box = Runtime.CreateObject(name);
        box.Transform.Position = position;
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = trigger;
        return box;
    }

    public void Step(int count = 1)
    {
        for (var i = 0; i < count; i++)
            World.Simulate(Dt);
    }

    public void Dispose() => Runtime.Dispose();
}

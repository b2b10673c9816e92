using Marbles.Engine.Scenes;

namespace Marbles.Engine.Physics;

/// <summary>A simulated body on a scene object; its colliders are on the object and its children.</summary>
public sealed class RigidBody : Component
{
}

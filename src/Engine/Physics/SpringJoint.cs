using Marbles.Engine.Scenes;

namespace Marbles.Engine.Physics;

/// <summary>A spring between this object's body and a connected body.</summary>
public sealed class SpringJoint : Component
{
}

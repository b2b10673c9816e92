using Marbles.Engine.Scenes;

namespace Marbles.Engine.Physics;

/// <summary>A collision shape on a scene object; without a rigid body above it, static geometry.</summary>
public abstract class Collider : Component
{
    /// <summary>Reports overlaps and never pushes anything.</summary>
    public bool IsTrigger { get; set; }
}

namespace Marbles.Engine.Physics;

/// <summary>What one side of a contact learns about the other side.</summary>
public sealed class Collision
{
    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; } = null!;
}

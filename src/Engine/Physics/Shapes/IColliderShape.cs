namespace Marbles.Engine.Physics;

/// <summary>A physics-library shape that knows the collider it stands for.</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}

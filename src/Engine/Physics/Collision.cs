using System.Numerics;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.Physics;

/// <summary>
/// What one side of a contact learns about the other side. Records are pooled: one is valid only during the
/// step that reported it.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] _contacts = new ContactPoint[4];

    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The other side's body, if it has one.</summary>
    public RigidBody? RigidBody { get; internal set; }

    /// <summary>The other side's object: its body's object, or the collider's.</summary>
    public SceneObject SceneObject => RigidBody?.SceneObject ?? Collider.SceneObject;

    public Transform Transform => SceneObject.Transform;

    /// <summary>The collider of the receiving side.</summary>
    public Collider ThisCollider { get; internal set; } = null!;

    /// <summary>Velocity of the other side minus that of the receiving side; before the impact on a begin.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>Total impulse the contact applied to the receiving side during the step.</summary>
    public Vector3 Impulse { get; internal set; }

    public int ContactCount { get; private set; }

    public ContactPoint GetContact(int index) => (uint)index < (uint)ContactCount
        ? _contacts[index]
        : throw new ArgumentOutOfRangeException(nameof(index), index, $"The collision has {ContactCount} contact points.");

    internal void Reset(Collider self, Collider other, RigidBody? otherBody)
    {
        ThisCollider = self;
        Collider = other;
        RigidBody = otherBody;
        RelativeVelocity = Vector3.Zero;
        Impulse = Vector3.Zero;
        ContactCount = 0;
    }

    internal void AddContact(in ContactPoint point)
    {
        if (ContactCount < _contacts.Length)
            _contacts[ContactCount++] = point;
    }
}

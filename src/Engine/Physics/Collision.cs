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
    private Vector3 _impulse;
    private int _contactCount;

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
    public Vector3 Impulse
    {
        get
        {
            Settle();
            return _impulse;
        }
        internal set => _impulse = value;
    }

    public int ContactCount
    {
        get
        {
            Settle();
            return _contactCount;
        }
    }

    /// <summary>
    /// The world that still owes this record its points and impulse: most listeners never read them, so they are
    /// read from the library's contact only when asked for (<see cref="PhysicsWorld.SettleRecord"/>).
    /// </summary>
    internal PhysicsWorld? Owing { get; set; }

    /// <summary>Where the owed points are: the pair's record for its first shape carries it, the other points to it.</summary>
    internal ContactSource Source;

    internal Collision? Partner { get; set; }

    public ContactPoint GetContact(int index)
    {
        Settle();
        return (uint)index < (uint)_contactCount
            ? _contacts[index]
            : throw new ArgumentOutOfRangeException(nameof(index), index, $"The collision has {_contactCount} contact points.");
    }

    internal void Reset(Collider self, Collider other, RigidBody? otherBody)
    {
        ThisCollider = self;
        Collider = other;
        RigidBody = otherBody;
        RelativeVelocity = Vector3.Zero;
        _impulse = Vector3.Zero;
        _contactCount = 0;
        Owing = null;
    }

    internal void AddContact(in ContactPoint point)
    {
        if (_contactCount < _contacts.Length)
            _contacts[_contactCount++] = point;
    }

    private void Settle()
    {
        if (Owing is { } world)
            world.SettleRecord(this);
    }
}

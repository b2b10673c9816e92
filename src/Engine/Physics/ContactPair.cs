using Marbles.Engine.Scenes;

namespace Marbles.Engine.Physics;

/// <summary>A pair of colliders in contact, as the facade tracks it between steps.</summary>
internal struct ContactPair
{
    public Collider A;
    public Collider B;
    public RigidBody? BodyA;
    public RigidBody? BodyB;

    /// <summary>The step in which the pair was last seen touching.</summary>
    public long Step;

    /// <summary>The begin was delivered, so an end is owed.</summary>
    public bool Delivered;

    /// <summary>What the two sides' objects hear, as of <see cref="ReceiversChanges"/>.</summary>
    public ContactCallbacks Receivers;

    public int ReceiversChanges;
}

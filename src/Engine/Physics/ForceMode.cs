namespace Marbles.Engine.Physics;

/// <summary>How <see cref="RigidBody.AddForce"/> and <see cref="RigidBody.AddTorque"/> read their vector.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, acting over the next step; depends on mass.</summary>
    Force,

    /// <summary>An impulse in newton-seconds, applied at once; depends on mass.</summary>
    Impulse,

    /// <summary>A change of velocity, applied at once; ignores mass.</summary>
    VelocityChange,

    /// <summary>An acceleration, acting over the next step; ignores mass.</summary>
    Acceleration,
}

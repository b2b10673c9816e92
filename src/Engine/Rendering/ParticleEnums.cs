namespace Marbles.Engine.Rendering;

/// <summary>Where new particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From the centre in any direction.</summary>
    Sphere,

    /// <summary>From the centre in any upward direction.</summary>
    Hemisphere,

    /// <summary>Along the object's forward axis, spread by the cone angle.</summary>
    Cone,
}

/// <summary>What <see cref="ParticleSystem.Stop"/> does with live particles.</summary>
public enum ParticleStopBehavior
{
    /// <summary>Live particles finish their lives.</summary>
    StopEmitting,

    /// <summary>Live particles vanish at once.</summary>
    StopEmittingAndClear,
}

/// <summary>Whether particles move with the system's object or stay where they were born.</summary>
public enum ParticleSpace
{
    World,
    Local,
}

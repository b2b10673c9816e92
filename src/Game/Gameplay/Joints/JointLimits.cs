namespace Zestra;

/// <summary>The break limits of a marble's magnet spring.</summary>
public static class JointLimits
{
    /// <summary>Sets both limits when the marble's joint still exists; false when it has none.</summary>
    public static bool Set(GameEntity marble, float force, float torque)
    {
        if (!marble.hasJoint || marble.joint.value is not { IsDestroyed: false } joint)
            return false;
        joint.BreakForce = force;
        joint.BreakTorque = torque;
        return true;
    }

    /// <summary>Limits of zero: any pull breaks the joint in the engine's next step.</summary>
    public static bool LetGo(GameEntity marble) => Set(marble, 0f, 0f);
}

using Marbles.Engine.Physics;

namespace Marbles.Engine.Scenes;

/// <summary>
/// Scripted behaviour on a scene object. The engine calls, in this order: <see cref="Created"/> (once, even
/// when disabled), <see cref="OnEnabled"/>, <see cref="Started"/> (before the first frame callback), then
/// <see cref="FixedStep"/>, <see cref="Frame"/> and <see cref="LateFrame"/> while enabled, and
/// <see cref="OnDisabled"/> and <see cref="Destroyed"/> at the end.
/// </summary>
public abstract partial class Behaviour : Component
{
    /// <summary>True once <see cref="Created"/> ran.</summary>
    public bool IsCreated { get; internal set; }

    /// <summary>True once <see cref="Started"/> ran.</summary>
    public bool IsStarted { get; internal set; }

    /// <summary>Order of registration with the lifecycle; ties in execution order break on it.</summary>
    internal long CreationIndex { get; set; }

    internal BehaviourTypeInfo TypeInfo { get; set; } = null!;

    // Bit per behaviour list: physically in the list, and logically a member of it.
    internal int PresentMask;
    internal int MemberMask;

    internal bool StartQueued;

    /// <summary>Routines of this behaviour still running; lets a disable skip the scan when zero.</summary>
    internal int RoutineCount;

    /// <summary>Delayed calls of this behaviour still pending.</summary>
    internal int DelayedCallCount;

    protected internal virtual void Created()
    {
    }

    protected internal virtual void OnEnabled()
    {
    }

    protected internal virtual void Started()
    {
    }

    protected internal virtual void FixedStep()
    {
    }

    protected internal virtual void Frame()
    {
    }

    protected internal virtual void LateFrame()
    {
    }

    protected internal virtual void OnDisabled()
    {
    }

    protected internal virtual void Destroyed()
    {
    }

    protected internal virtual void ApplicationPause(bool paused)
    {
    }

    protected internal virtual void ApplicationFocus(bool focused)
    {
    }

    protected internal virtual void ApplicationQuit()
    {
    }

    protected internal virtual void TriggerEnter(Collider other)
    {
    }

    protected internal virtual void TriggerStay(Collider other)
    {
    }

    protected internal virtual void TriggerExit(Collider other)
    {
    }

    protected internal virtual void CollisionEnter(Collision collision)
    {
    }

    protected internal virtual void CollisionStay(Collision collision)
    {
    }

    protected internal virtual void CollisionExit(Collision collision)
    {
    }

    protected internal virtual void JointBreak(float breakForce)
    {
    }
}

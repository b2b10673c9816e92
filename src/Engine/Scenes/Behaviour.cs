using Marbles.Engine.Physics;

namespace Marbles.Engine.Scenes;

/// <summary>
/// Scripted behaviour on a scene object. The engine calls, in this order: <see cref="Created"/> (once, even
/// when disabled), <see cref="OnEnabled"/>, <see cref="Started"/> (before the first frame callback), then
/// <see cref="FixedStep"/>, <see cref="Frame"/> and <see cref="LateFrame"/> while enabled, and
/// <see cref="OnDisabled"/> and <see cref="Destroyed"/> at the end.
/// </summary>
public abstract class Behaviour : Component
{
    /// <summary>True once <see cref="Created"/> ran.</summary>
    public bool IsCreated { get; internal set; }

    /// <summary>True once <see cref="Started"/> ran.</summary>
    public bool IsStarted { get; internal set; }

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

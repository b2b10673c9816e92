using Marbles.Engine.Physics;

namespace Marbles.Engine.Scenes;

/// <summary>Which contact callback to deliver.</summary>
internal enum ContactCallback
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
    CollisionStay,
    CollisionExit,
}

public sealed partial class Lifecycle
{
    /// <summary>Delivers a trigger callback; a throwing receiver is logged and the step goes on.</summary>
    internal void CallTrigger(Behaviour behaviour, ContactCallback callback, Collider other)
    {
        try
        {
            switch (callback)
            {
                case ContactCallback.TriggerEnter:
                    behaviour.TriggerEnter(other);
                    break;
                case ContactCallback.TriggerStay:
                    behaviour.TriggerStay(other);
                    break;
                default:
                    behaviour.TriggerExit(other);
                    break;
            }
        }
        catch (Exception exception)
        {
            ReportException(behaviour, callback.ToString(), exception);
        }
    }

    /// <summary>Delivers a collision callback; a throwing receiver is logged and the step goes on.</summary>
    internal void CallCollision(Behaviour behaviour, ContactCallback callback, Collision collision)
    {
        try
        {
            switch (callback)
            {
                case ContactCallback.CollisionEnter:
                    behaviour.CollisionEnter(collision);
                    break;
                case ContactCallback.CollisionStay:
                    behaviour.CollisionStay(collision);
                    break;
                default:
                    behaviour.CollisionExit(collision);
                    break;
            }
        }
        catch (Exception exception)
        {
            ReportException(behaviour, callback.ToString(), exception);
        }
    }

    /// <summary>Delivers a joint break; a throwing receiver is logged and the step goes on.</summary>
    internal void CallJointBreak(Behaviour behaviour, float breakForce)
    {
        try
        {
            behaviour.JointBreak(breakForce);
        }
        catch (Exception exception)
        {
            ReportException(behaviour, nameof(Behaviour.JointBreak), exception);
        }
    }
}

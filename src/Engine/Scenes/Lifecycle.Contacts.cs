/*
 * Hands physics events to one behaviour at a time: trigger contacts, collision contacts and joint
 * breaks. Each method makes a single call on the receiver inside a try block, and a failure goes
 * to ReportException under the name of the callback that threw, so the caller can carry on with
 * its next receiver. The methods keep no state and do not look at whether the behaviour is
 * enabled, started or destroyed; choosing the receivers is up to the caller.
 */
using Marbles.Engine.Physics;

namespace Marbles.Engine.Scenes;

public sealed partial class Lifecycle
{
    /// <summary>Delivers a trigger callback; a throwing receiver is logged and the step goes on.</summary>
    internal void CallTrigger(Behaviour behaviour, ContactPhase phase, Collider other)
    {
        try
        {
            switch (phase)
            {
                case ContactPhase.Enter:
                    behaviour.TriggerEnter(other);
                    break;
                case ContactPhase.Stay:
                    behaviour.TriggerStay(other);
                    break;
                // Every phase other than Enter and Stay is delivered as an exit. The switch in the
                // catch block splits the phases the same way, so a new phase needs a case in both.
                default:
                    behaviour.TriggerExit(other);
                    break;
            }
        }
        catch (Exception exception)
        {
            var callback = phase switch
            {
                ContactPhase.Enter => nameof(Behaviour.TriggerEnter),
                ContactPhase.Stay => nameof(Behaviour.TriggerStay),
                _ => nameof(Behaviour.TriggerExit),
            };
            ReportException(behaviour, callback, exception);
        }
    }

    /// <summary>Delivers a collision callback; a throwing receiver is logged and the step goes on.</summary>
    internal void CallCollision(Behaviour behaviour, ContactPhase phase, Collision collision)
    {
        try
        {
            switch (phase)
            {
                case ContactPhase.Enter:
                    behaviour.CollisionEnter(collision);
                    break;
                case ContactPhase.Stay:
                    behaviour.CollisionStay(collision);
                    break;
                default:
                    behaviour.CollisionExit(collision);
                    break;
            }
        }
        catch (Exception exception)
        {
            // Has to mirror the switch above, or the log would blame a callback that was not the
            // one called.
            var callback = phase switch
            {
                ContactPhase.Enter => nameof(Behaviour.CollisionEnter),
                ContactPhase.Stay => nameof(Behaviour.CollisionStay),
                _ => nameof(Behaviour.CollisionExit),
            };
            ReportException(behaviour, callback, exception);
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

using Marbles.Engine.Content;

namespace Marbles.Engine.Animation;

/// <summary>
/// Code that hears a state, or every state of a state machine, being entered and left. Behaviours are assets
/// shared by every animator that uses the controller: keep per-object state on the animator's object.
/// </summary>
public abstract class StateMachineBehaviour : ConfigAsset
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo state)
    {
    }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo state)
    {
    }

    /// <summary>The machine this behaviour is attached to was entered (nested machines only).</summary>
    public virtual void OnStateMachineEnter(Animator animator, string machinePath)
    {
    }

    public virtual void OnStateMachineExit(Animator animator, string machinePath)
    {
    }
}

/*
 * Writes one fixed integer to an animator parameter: the four callbacks reduce to Enter or Exit,
 * and Act writes only when that matches the configured moment, so a state and a state machine are
 * treated alike.
 */
using Marbles.Engine.Animation;
using Marbles.Engine.Content;

namespace Zestra.Common.StateBehaviours;

/// <summary>Sets an integer parameter as its state (or machine) is entered, or as it is left.</summary>
[ContentType]
public sealed class SetInt : StateMachineBehaviour
{
    public string propertyName = "";

    public int value;

    public StateAction when;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state) => Act(animator, StateAction.Enter);

    public override void OnStateMachineEnter(Animator animator, string machinePath) => Act(animator, StateAction.Enter);

    public override void OnStateExit(Animator animator, AnimatorStateInfo state) => Act(animator, StateAction.Exit);

    public override void OnStateMachineExit(Animator animator, string machinePath) => Act(animator, StateAction.Exit);

    private void Act(Animator animator, StateAction now)
    {
        // With Exit configured, both enter callbacks end here and leave the parameter untouched.
        if (now == when)
            animator.SetInteger(propertyName, value);
    }
}

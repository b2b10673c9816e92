using Marbles.Engine.Animation;
using Marbles.Engine.Content;

namespace Zestra.Common.StateBehaviours;

/// <summary>Sets a trigger of the animator as its state is entered.</summary>
[ContentType]
public sealed class FireTriggerOnEnter : StateMachineBehaviour
{
    public string triggerName = "";

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state) => animator.SetTrigger(triggerName);
}

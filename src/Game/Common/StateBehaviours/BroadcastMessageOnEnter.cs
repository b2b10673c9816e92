using Marbles.Engine.Animation;
using Marbles.Engine.Content;

namespace Zestra;

/// <summary>Sends a message by name to the animated object and everything below it as its state is entered; nobody need answer.</summary>
[ContentType]
public sealed class BroadcastMessageOnEnter : StateMachineBehaviour
{
    public string methodName = "";

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state)
    {
        if (!string.IsNullOrEmpty(methodName))
            animator.BroadcastMessage(methodName);
    }
}

using Marbles.Engine.Animation;
using Marbles.Engine.Content;

namespace Zestra.Common.StateBehaviours;

/// <summary>Sets a float parameter to an index drawn by weight as its state is entered.</summary>
[ContentType]
public class SetRandomWeightedFloat : StateMachineBehaviour
{
    public WeightedRandomConfig? weights;

    public string propertyName = "";

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state) => animator.SetFloat(propertyName, Draw());

    protected int Draw() => weights?.GetRandomIndex() ?? 0;
}

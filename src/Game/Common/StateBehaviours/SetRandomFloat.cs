using Marbles.Engine.Animation;
using Marbles.Engine.Content;
using Marbles.Engine.Mathematics;

namespace Zestra.Common.StateBehaviours;

/// <summary>Sets a float parameter to a random value in [min, max] as its state is entered; with roundToInt, a whole one.</summary>
[ContentType]
public sealed class SetRandomFloat : StateMachineBehaviour
{
    public float min;

    public float max = 1f;

    public string propertyName = "";

    public bool roundToInt;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state)
    {
        var random = EngineRandom.Generator;
        var value = roundToInt
            ? EngineRandom.Generator.Next((int)min, Math.Max((int)min, (int)max) + 1)
            : min + (max - min) * (float)(random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1));
        animator.SetFloat(propertyName, value);
    }
}

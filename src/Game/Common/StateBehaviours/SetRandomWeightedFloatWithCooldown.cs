using Marbles.Engine.Animation;
using Marbles.Engine.Content;

namespace Zestra.Common.StateBehaviours;

/// <summary>
/// As <see cref="SetRandomWeightedFloat"/>, but within <see cref="cooldown"/> seconds of game time after a draw other
/// than <see cref="defaultValue"/> it sets the default: a rare idle does not come twice in a row.
/// </summary>
[ContentType]
public sealed class SetRandomWeightedFloatWithCooldown : SetRandomWeightedFloat
{
    public float defaultValue;

    public float cooldown = 5f;

    private readonly Dictionary<Animator, float> _lastTime = [];

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state)
    {
        var now = animator.Runtime.Clock.Time;
        if (_lastTime.TryGetValue(animator, out var last) && now - last < cooldown)
        {
            animator.SetFloat(propertyName, defaultValue);
            return;
        }
        float value = Draw();
        animator.SetFloat(propertyName, value);
        if (value != defaultValue)
            _lastTime[animator] = now;
    }
}

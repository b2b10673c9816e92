using Marbles.Engine.Animation;
using Marbles.Engine.Content;
using Marbles.Engine.Mathematics;

namespace Zestra.Common.StateBehaviours;

/// <summary>
/// Sets an integer parameter to a random value from min to max as its state is entered; with dontRepeat, never the
/// value it set that animator last time. A range of one value gives that value every time.
/// </summary>
[ContentType]
public sealed class SetRandomInt : StateMachineBehaviour
{
    public int min;

    public int max = 1;

    public string propertyName = "";

    public bool dontRepeat;

    // Behaviours are shared by every animator of the controller: the last value is kept per animator.
    private readonly Dictionary<Animator, int> _currentVal = [];

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state)
    {
        var value = EngineRandom.Generator.Next(min, Math.Max(min, max) + 1);
        if (dontRepeat && max > min && _currentVal.TryGetValue(animator, out var last) && value == last)
        {
            // One draw from the other values: as fair as drawing again, and it always ends.
            value = EngineRandom.Generator.Next(min, max);
            if (value >= last)
                value++;
        }
        _currentVal[animator] = value;
        animator.SetInteger(propertyName, value);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo state)
    {
        if (animator.IsDestroyed)
            _currentVal.Remove(animator);
    }
}

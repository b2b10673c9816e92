/*
 * Stores every parameter, whatever its type, as a float in _values, at the same index as its entry
 * in the controller's Parameters. The public setters and getters convert to and from that float,
 * while the transition code reads it through Holds and clears triggers through ConsumeTriggers.
 * Restart overwrites all values with the defaults.
 */
namespace Marbles.Engine.Animation;

public sealed partial class Animator
{
    public void SetFloat(string name, float value) => Set(name, value);

    public void SetInteger(string name, int value) => Set(name, value);

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f);

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires, or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => Set(name, 1f);

    public void ResetTrigger(string name) => Set(name, 0f);

    public float GetFloat(string name) => Get(name);

    /// <summary>
    /// Rounds to the nearest whole number, with halves going to the even one: 2.5 gives 2 and 3.5
    /// gives 4.
    /// </summary>
    public int GetInteger(string name) => (int)MathF.Round(Get(name));

    public bool GetBool(string name) => Get(name) > 0.5f;

    private void Set(string name, float value)
    {
        // Binding sizes _values, so it has to come before the index is used.
        EnsureBound();
        var i = IndexOf(name);
        if (i >= 0)
            _values[i] = value;
    }

    private float Get(string name)
    {
        EnsureBound();
        var i = IndexOf(name);
        return i >= 0 ? _values[i] : 0f;
    }

    private int IndexOf(string name)
    {
        var parameters = Controller?.Parameters;
        if (parameters is not null)
        {
            // With duplicate names the first entry wins; case matters.
            for (var i = 0; i < parameters.Count; i++)
            {
                if (parameters[i].Name == name)
                    return i;
            }
        }
        Runtime.Log.Warning("Animation", $"Animator on '{SceneObject.Name}': controller '{Controller}' has no parameter '{name}'.");
        return -1;
    }

    private bool Holds(AnimatorCondition condition)
    {
        var i = IndexOf(condition.Parameter);
        // An unknown parameter fails the condition in every mode, NotEqual included.
        if (i < 0)
            return false;
        var value = _values[i];
        // If and IfNot split at 0.5 and ignore the threshold.
        return condition.Mode switch
        {
            AnimatorConditionMode.If => value > 0.5f,
            AnimatorConditionMode.IfNot => value <= 0.5f,
            AnimatorConditionMode.Greater => value > condition.Threshold,
            AnimatorConditionMode.Less => value < condition.Threshold,
            AnimatorConditionMode.Equals => value == condition.Threshold,
            _ => value != condition.Threshold,
        };
    }

    /// <summary>Clears the triggers a fired transition tested.</summary>
    private void ConsumeTriggers(AnimatorTransition transition)
    {
        var parameters = Controller!.Parameters;
        for (var c = 0; c < transition.Conditions.Count; c++)
        {
            // TryTransition calls this before entering the target, so a trigger set by an enter
            // hook survives, and the next pass of the same frame finds the used one cleared.
            var i = IndexOf(transition.Conditions[c].Parameter);
            if (i >= 0 && parameters[i].Type == AnimatorParameterType.Trigger)
                _values[i] = 0f;
        }
    }
}

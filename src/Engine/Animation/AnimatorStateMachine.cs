namespace Marbles.Engine.Animation;

/// <summary>
/// States and nested state machines, entered at <see cref="DefaultState"/>. A nested machine is left through an "Exit"
/// transition of one of its states; its own <see cref="Transitions"/> then decide where to go, or else its parent's
/// default state is entered.
/// </summary>
public sealed class AnimatorStateMachine
{
    public string Name { get; set; } = "";

    /// <summary>The state or nested machine entered first; the first state when empty.</summary>
    public string DefaultState { get; set; } = "";

    public List<AnimatorState> States { get; set; } = [];

    public List<AnimatorStateMachine> StateMachines { get; set; } = [];

    /// <summary>Tried when the machine is left through "Exit" (nested machines only).</summary>
    public List<AnimatorTransition> Transitions { get; set; } = [];

    /// <summary>Tried every frame from whatever state is current (the root machine only).</summary>
    public List<AnimatorTransition> AnyStateTransitions { get; set; } = [];

    /// <summary>Hear the machine being entered and left, and every state inside it.</summary>
    public List<StateMachineBehaviour> Behaviours { get; set; } = [];

    internal AnimatorStateMachine? Parent { get; set; }

    internal string FullPath { get; set; } = "";

    public AnimatorState? FindState(string name)
    {
        for (var i = 0; i < States.Count; i++)
        {
            if (States[i].Name == name)
                return States[i];
        }
        return null;
    }

    public AnimatorStateMachine? FindMachine(string name)
    {
        for (var i = 0; i < StateMachines.Count; i++)
        {
            if (StateMachines[i].Name == name)
                return StateMachines[i];
        }
        return null;
    }
}

namespace Marbles.Engine.Animation;

public sealed partial class Animator
{
    private const string ExitName = "Exit";

    /// <summary>Takes the first open transition (any-state ones first); false when none is open.</summary>
    private bool TryTransition()
    {
        var state = _state!;
        var any = Controller!.Root.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            // From any state, but never into the state already playing, or it would restart every frame.
            if (IsOpen(any[i], state) && Resolve(any[i].To, Controller.Root) is { } target && !IsTarget(target, state))
            {
                ConsumeTriggers(any[i]);
                EnterTarget(target, any[i].To, from: state);
                return true;
            }
        }
        var transitions = state.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            if (!IsOpen(transition, state))
                continue;
            ConsumeTriggers(transition);
            if (transition.To == ExitName)
                ExitMachine(state.Machine!, state);
            else
                EnterTarget(Resolve(transition.To, state.Machine!), transition.To, from: state);
            return true;
        }
        return false;
    }

    private bool IsOpen(AnimatorTransition transition, AnimatorState state)
    {
        if (transition.HasExitTime)
        {
            var length = state.Clip?.Duration ?? 0f;
            var normalised = length > 0f ? _stateTime / length : 1f;
            if (normalised < transition.ExitTime)
                return false;
        }
        else if (transition.Conditions.Count == 0)
        {
            // Neither exit time nor conditions: a transition that would fire at once for ever.
            return false;
        }
        for (var i = 0; i < transition.Conditions.Count; i++)
        {
            if (!Holds(transition.Conditions[i]))
                return false;
        }
        return true;
    }

    /// <summary>Leaves <paramref name="machine"/>: its own transitions decide where to, or else its parent's default.</summary>
    private void ExitMachine(AnimatorStateMachine machine, AnimatorState from)
    {
        var parent = machine.Parent ?? machine;
        for (var i = 0; i < machine.Transitions.Count; i++)
        {
            var transition = machine.Transitions[i];
            if (transition.Conditions.Count > 0 && AllHold(transition.Conditions))
            {
                ConsumeTriggers(transition);
                EnterTarget(Resolve(transition.To, parent), transition.To, from);
                return;
            }
        }
        EnterTarget(parent, parent.Name, from);
    }

    private bool AllHold(List<AnimatorCondition> conditions)
    {
        for (var i = 0; i < conditions.Count; i++)
        {
            if (!Holds(conditions[i]))
                return false;
        }
        return true;
    }

    /// <summary>A state or machine named in <paramref name="machine"/>, else a path from the root; none when neither.</summary>
    private object? Resolve(string to, AnimatorStateMachine machine)
    {
        if (machine.FindState(to) is { } state)
            return state;
        if (machine.FindMachine(to) is { } child)
            return child;
        if (Controller!.FindState(to) is { } byPath)
            return byPath;
        return FindMachineByPath(to);
    }

    private AnimatorStateMachine? FindMachineByPath(string path)
    {
        var machine = Controller!.Root;
        foreach (var part in path.Split('/'))
        {
            machine = machine.FindMachine(part);
            if (machine is null)
                return null;
        }
        return machine;
    }

    private static bool IsTarget(object target, AnimatorState state) => target == state;

    /// <summary>Enters a state, or a machine at its default (recursively); an unknown target is reported and ignored.</summary>
    private void EnterTarget(object? target, string named, AnimatorState? from)
    {
        switch (target)
        {
            case AnimatorState state:
                ChangeState(state, from);
                break;
            case AnimatorStateMachine machine:
                var entry = DefaultOf(machine);
                if (entry is null)
                {
                    Runtime.Log.Warning("Animation", $"Animator on '{SceneObject.Name}': state machine '{machine.Name}' has no states.");
                    return;
                }
                EnterTarget(entry, entry is AnimatorState s ? s.Name : ((AnimatorStateMachine)entry).Name, from);
                break;
            default:
                Runtime.Log.Warning("Animation", $"Animator on '{SceneObject.Name}': transition to '{named}', which controller '{Controller}' does not have.");
                break;
        }
    }

    private static object? DefaultOf(AnimatorStateMachine machine)
    {
        if (machine.DefaultState.Length > 0)
        {
            if (machine.FindState(machine.DefaultState) is { } state)
                return state;
            if (machine.FindMachine(machine.DefaultState) is { } child)
                return child;
        }
        return machine.States.Count > 0 ? machine.States[0] : machine.StateMachines.Count > 0 ? machine.StateMachines[0] : null;
    }

    private void ChangeState(AnimatorState state) => ChangeState(state, _state);

    /// <summary>Exit hooks of the old state and the machines left, enter hooks of the machines entered and the new state.</summary>
    private void ChangeState(AnimatorState state, AnimatorState? from)
    {
        if (from is not null)
        {
            var info = CurrentStateInfo;
            CallStateHooks(from, info, enter: false);
            for (var m = from.Machine; m is not null; m = m.Parent)
            {
                if (!Contains(m, state))
                    CallMachineHooks(m, enter: false);
            }
        }
        _state = state;
        _stateTime = 0f;
        EnterMachines(state.Machine, from);
        CallStateHooks(state, CurrentStateInfo, enter: true);
        if (from is not null && from.Clip != state.Clip)
            WriteDefaults();
    }

    /// <summary>Outermost first: every machine around the new state that did not hold the old one.</summary>
    private void EnterMachines(AnimatorStateMachine? machine, AnimatorState? from)
    {
        if (machine is null || (from is not null && Contains(machine, from)))
            return;
        EnterMachines(machine.Parent, from);
        CallMachineHooks(machine, enter: true);
    }

    private static bool Contains(AnimatorStateMachine machine, AnimatorState state)
    {
        for (var m = state.Machine; m is not null; m = m.Parent)
        {
            if (m == machine)
                return true;
        }
        return false;
    }

    /// <summary>The state's own behaviours, then those of every machine around it, innermost first.</summary>
    private void CallStateHooks(AnimatorState state, AnimatorStateInfo info, bool enter)
    {
        Call(state.Behaviours, info, enter);
        for (var m = state.Machine; m is not null; m = m.Parent)
            Call(m.Behaviours, info, enter);
    }

    private void Call(List<StateMachineBehaviour> behaviours, AnimatorStateInfo info, bool enter)
    {
        for (var i = 0; i < behaviours.Count; i++)
        {
            if (enter)
                behaviours[i].OnStateEnter(this, info);
            else
                behaviours[i].OnStateExit(this, info);
        }
    }

    private void CallMachineHooks(AnimatorStateMachine machine, bool enter)
    {
        // The root is always entered: it has no enter or exit of its own.
        if (machine.Parent is null)
            return;
        for (var i = 0; i < machine.Behaviours.Count; i++)
        {
            if (enter)
                machine.Behaviours[i].OnStateMachineEnter(this, machine.FullPath);
            else
                machine.Behaviours[i].OnStateMachineExit(this, machine.FullPath);
        }
    }
}

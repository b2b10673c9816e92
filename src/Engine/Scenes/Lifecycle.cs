/*
 * Registers behaviours in one list per kind of pass and makes their lifecycle callbacks through
 * Call, which catches and logs what a receiver throws. OnComponentAdded comes first for a
 * behaviour, since it sets the type info that OnComponentActivated reads to choose the lists.
 * Activation joins the lists, runs OnEnabled and queues the behaviour for RunStartPass; the frame
 * and step passes then walk the lists and skip what has not started. OnComponentDeactivated undoes
 * the registration and stops pending work before OnDisabled runs.
 */
namespace Marbles.Engine.Scenes;

/// <summary>
/// Tracks behaviours and runs their callbacks in order: created, enabled, started before the first frame
/// callback, fixed step, frame, late frame, disabled, destroyed. A callback that throws is logged with its
/// stack and the pass goes on with the next behaviour.
/// </summary>
public sealed partial class Lifecycle
{
    /// <summary>
    /// Each list has its own power of two, so memberships can be combined without overlap: all plus
    /// frame is 1 + 4 = 5. A further list would need the next free bit, 16.
    /// </summary>
    private const int AllBit = 1;
    private const int FixedBit = 2;
    private const int FrameBit = 4;
    private const int LateBit = 8;

    private readonly EngineRuntime _runtime;
    private readonly Dictionary<Type, BehaviourTypeInfo> _typeInfos = [];
    private readonly BehaviourList _all = new(AllBit);
    private readonly BehaviourList _fixed = new(FixedBit);
    private readonly BehaviourList _frame = new(FrameBit);
    private readonly BehaviourList _late = new(LateBit);
    /// <summary>
    /// RunStartPass swaps these two lists, so they cannot be readonly; the buffer is worked through
    /// while new arrivals land in the queue.
    /// </summary>
    private List<Behaviour> _startQueue = [];
    private List<Behaviour> _startBuffer = [];
    private readonly Comparison<Behaviour> _compare = BehaviourList.Compare;
    /// <summary>
    /// Goes up by one for each behaviour added, starting at 0, and is not wound back when one is
    /// destroyed, so an index is not handed out again.
    /// </summary>
    private long _nextCreationIndex;

    internal Lifecycle(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>Behaviours enabled on active objects right now.</summary>
    public int ActiveBehaviourCount
    {
        get
        {
            // The list's Count alone is not enough: each entry must pass IsMember, the test the
            // walks also make before a call. Reading this property therefore costs a pass over the
            // whole list.
            var count = 0;
            for (var i = 0; i < _all.Count; i++)
            {
                if (_all.IsMember(_all[i]))
                    count++;
            }
            return count;
        }
    }

    internal void OnComponentAdded(Component component)
    {
        if (component is not Behaviour behaviour)
            return;
        // Index and type info are set before Created can run, because user code in Created may
        // lead to activation, which needs the type info.
        behaviour.CreationIndex = _nextCreationIndex++;
        behaviour.TypeInfo = GetTypeInfo(behaviour.GetType());
        if (behaviour.SceneObject.ActiveInHierarchy)
            EnsureCreated(behaviour);
    }

    /// <summary>Runs <see cref="Behaviour.Created"/> once, when the behaviour first sits on an active object.</summary>
    internal void EnsureCreated(Component component)
    {
        if (component is not Behaviour { IsCreated: false } behaviour || behaviour.IsDestroyed)
            return;
        // Set before the call, so a Created that leads back here does not run twice, and one that
        // throws is not tried again.
        behaviour.IsCreated = true;
        Call(behaviour, BehaviourCallback.Created);
    }

    internal void OnComponentActivated(Component component)
    {
        if (component is not Behaviour behaviour)
            return;
        // The behaviour joins its lists before OnEnabled runs. If OnEnabled disables it again, the
        // nested deactivation finds it and takes it out; joining afterwards would leave a disabled
        // behaviour registered.
        _all.Add(behaviour);
        var info = behaviour.TypeInfo;
        if (info.HasFixedStep)
            _fixed.Add(behaviour);
        if (info.HasFrame)
            _frame.Add(behaviour);
        if (info.HasLateFrame)
            _late.Add(behaviour);
        Call(behaviour, BehaviourCallback.OnEnabled);
        // IsActiveAndEnabled is tested after OnEnabled because that callback may have switched the
        // behaviour off. StartQueued prevents a second entry when a behaviour is enabled, disabled
        // and enabled again before the start pass.
        if (!behaviour.IsStarted && !behaviour.StartQueued && behaviour.IsActiveAndEnabled)
        {
            behaviour.StartQueued = true;
            _startQueue.Add(behaviour);
        }
    }

    internal void OnComponentDeactivated(Component component)
    {
        if (component is not Behaviour behaviour)
            return;
        _all.Remove(behaviour);
        _fixed.Remove(behaviour);
        _frame.Remove(behaviour);
        _late.Remove(behaviour);
        // Routines and delayed calls are stopped before OnDisabled, so anything OnDisabled itself
        // schedules is not cancelled by these two steps.
        if (behaviour.RoutineCount > 0)
            _runtime.Routines.StopAll(behaviour);
        if (behaviour.DelayedCallCount > 0)
            _runtime.DelayedCalls.CancelAll(behaviour);
        Call(behaviour, BehaviourCallback.OnDisabled);
    }

    /// <summary>Builds the message callers of every behaviour class met so far.</summary>
    internal void PrepareMessages(MessageCache messages)
    {
        // The keys are the classes GetTypeInfo has recorded, so a class whose first behaviour is
        // added later is not prepared by this call.
        foreach (var type in _typeInfos.Keys)
            messages.Prepare(type);
    }

    private BehaviourTypeInfo GetTypeInfo(Type type)
    {
        if (!_typeInfos.TryGetValue(type, out var info))
        {
            info = new BehaviourTypeInfo(type);
            _typeInfos.Add(type, info);
        }
        return info;
    }

    /// <summary>Calls one callback; <paramref name="flag"/> is the argument of pause and focus.</summary>
    internal void Call(Behaviour behaviour, BehaviourCallback callback, bool flag = false)
    {
        try
        {
            // There is no default case: a callback value without its own case would do nothing and
            // log nothing.
            switch (callback)
            {
                case BehaviourCallback.Created:
                    behaviour.Created();
                    break;
                case BehaviourCallback.OnEnabled:
                    behaviour.OnEnabled();
                    break;
                case BehaviourCallback.Started:
                    behaviour.Started();
                    break;
                case BehaviourCallback.FixedStep:
                    behaviour.FixedStep();
                    break;
                case BehaviourCallback.Frame:
                    behaviour.Frame();
                    break;
                case BehaviourCallback.LateFrame:
                    behaviour.LateFrame();
                    break;
                case BehaviourCallback.OnDisabled:
                    behaviour.OnDisabled();
                    break;
                case BehaviourCallback.Destroyed:
                    behaviour.Destroyed();
                    break;
                case BehaviourCallback.ApplicationPause:
                    behaviour.ApplicationPause(flag);
                    break;
                case BehaviourCallback.ApplicationFocus:
                    behaviour.ApplicationFocus(flag);
                    break;
                case BehaviourCallback.ApplicationQuit:
                    behaviour.ApplicationQuit();
                    break;
            }
        }
        catch (Exception exception)
        {
            // The enum member's name becomes the log text, so renaming a member changes the
            // message.
            ReportException(behaviour, callback.ToString(), exception);
        }
    }

    internal void ReportException(Behaviour behaviour, string callback, Exception exception) =>
        _runtime.Log.Error("Scenes", $"{callback} of {behaviour} threw {exception}");
}

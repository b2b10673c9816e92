/*
 * Reflects over a behaviour class in the constructor and stores the answers in read-only
 * properties, so later checks need no reflection. Both Overrides helpers look up a callback by
 * name and exact parameter types, then compare the class that declares the result with Behaviour.
 * Order feeds the sorting in BehaviourList.Compare.
 */
using System.Reflection;

namespace Marbles.Engine.Scenes;

/// <summary>What the lifecycle needs to know about one behaviour class, found once by reflection.</summary>
internal sealed class BehaviourTypeInfo
{
    /// <summary>
    /// NonPublic is required because the callbacks are declared protected internal; a public-only
    /// search would miss them.
    /// </summary>
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public BehaviourTypeInfo(Type type)
    {
        Type = type;
        // A subclass without the attribute takes its base class's value: a base marked -10 gives
        // -10. With none in the chain the order is 0.
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
        HasFixedStep = Overrides(type, nameof(Behaviour.FixedStep));
        HasFrame = Overrides(type, nameof(Behaviour.Frame));
        HasLateFrame = Overrides(type, nameof(Behaviour.LateFrame));
        // Each call yields its own flag or None, so the results combine by OR: overriding only
        // CollisionEnter (1) and TriggerExit (32) gives 33.
        Contacts = Overrides(type, nameof(Behaviour.CollisionEnter), typeof(Physics.Collision), ContactCallbacks.CollisionEnter)
            | Overrides(type, nameof(Behaviour.CollisionStay), typeof(Physics.Collision), ContactCallbacks.CollisionStay)
            | Overrides(type, nameof(Behaviour.CollisionExit), typeof(Physics.Collision), ContactCallbacks.CollisionExit)
            | Overrides(type, nameof(Behaviour.TriggerEnter), typeof(Physics.Collider), ContactCallbacks.TriggerEnter)
            | Overrides(type, nameof(Behaviour.TriggerStay), typeof(Physics.Collider), ContactCallbacks.TriggerStay)
            | Overrides(type, nameof(Behaviour.TriggerExit), typeof(Physics.Collider), ContactCallbacks.TriggerExit)
            | Overrides(type, nameof(Behaviour.JointBreak), typeof(float), ContactCallbacks.JointBreak);
    }

    public Type Type { get; }

    public int Order { get; }

    public bool HasFixedStep { get; }

    public bool HasFrame { get; }

    public bool HasLateFrame { get; }

    /// <summary>The contact callbacks the class overrides.</summary>
    public ContactCallbacks Contacts { get; }

    // Behaviours that do not override a per-step callback stay out of its list, so they cost nothing there.
    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, Instance, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);

    /// <summary>
    /// An override in an intermediate base class counts too, since its declaring type is not
    /// Behaviour either.
    /// </summary>
    private static ContactCallbacks Overrides(Type type, string name, Type argument, ContactCallbacks callback) =>
        type.GetMethod(name, Instance, [argument])?.DeclaringType != typeof(Behaviour) ? callback : ContactCallbacks.None;
}

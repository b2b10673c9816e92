using System.Reflection;

namespace Marbles.Engine.Scenes;

/// <summary>What the lifecycle needs to know about one behaviour class, found once by reflection.</summary>
internal sealed class BehaviourTypeInfo
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public BehaviourTypeInfo(Type type)
    {
        Type = type;
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
        HasFixedStep = Overrides(type, nameof(Behaviour.FixedStep));
        HasFrame = Overrides(type, nameof(Behaviour.Frame));
        HasLateFrame = Overrides(type, nameof(Behaviour.LateFrame));
    }

    public Type Type { get; }

    public int Order { get; }

    public bool HasFixedStep { get; }

    public bool HasFrame { get; }

    public bool HasLateFrame { get; }

    // Behaviours that do not override a per-step callback stay out of its list, so they cost nothing there.
    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, Instance, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
}

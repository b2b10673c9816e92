using Marbles.Ecs;
using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>A group whose members get their services by field injection from a container.</summary>
public class InjectableFeature : Feature
{
    public InjectableFeature()
    {
    }

    public InjectableFeature(string name)
        : base(name)
    {
    }

    /// <summary>Injects the group, then walks its cleanup, execute, initialize and teardown lists.</summary>
    public void IncjectSelfAndChildren(DiContainer container)
    {
        InjectOrQueue(container, this);
        InjectInChilndren(CleanupSystems, container);
        InjectInChilndren(ExecuteSystems, container);
        InjectInChilndren(InitializeSystems, container);
        InjectInChilndren(TearDownSystems, container);
    }

    /// <summary>Nested injectable groups walk their own members; any other member is injected by itself only.</summary>
    public static void InjectInChilndren<TSystem>(IReadOnlyList<TSystem> collection, DiContainer container)
        where TSystem : ISystem
    {
        for (var i = 0; i < collection.Count; i++)
        {
            object member = collection[i];
            if (member is InjectableFeature feature)
                feature.IncjectSelfAndChildren(container);
            else
                InjectOrQueue(container, member);
        }
    }

    /// <summary>Injects now, or at the end of installation while the container is still installing.</summary>
    public static void InjectOrQueue(DiContainer container, object target)
    {
        if (container.IsInstalled)
            container.Inject(target);
        else
            container.QueueForInject(target);
    }
}

using Marbles.Ecs;

namespace Zestra;

/// <summary>Look-ups of component lookup indices by component class.</summary>
public static class IContextExtensions
{
    /// <summary>The lookup index of <typeparamref name="TComponent"/> in the context, or -1.</summary>
    public static int IndexOfComponentType<TEntity, TComponent>(this Context<TEntity> context)
        where TEntity : Entity
        where TComponent : IComponent =>
        Array.IndexOf(context.ContextInfo.ComponentTypes, typeof(TComponent));

    /// <summary>The lookup indices of the given component classes, in order (-1 for one the context lacks).</summary>
    public static int[] IndicesOfComponentTypes(this IContext context, params Type[] types)
    {
        var indices = new int[types.Length];
        for (var i = 0; i < types.Length; i++)
            indices[i] = Array.IndexOf(context.ContextInfo.ComponentTypes, types[i]);
        return indices;
    }
}

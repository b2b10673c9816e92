namespace Marbles.Ecs;

/// <summary>A component was added twice, or read or removed while absent.</summary>
public sealed class EntityComponentException : EcsException
{
    /// <summary>Creates the error for the component at <paramref name="index"/>.</summary>
    public EntityComponentException(int index, string reason, string hint)
        : base(reason, hint)
    {
        Index = index;
    }

    /// <summary>The lookup index of the component concerned.</summary>
    public int Index { get; }
}

namespace Marbles.Ecs;

/// <summary>An owner retained an entity twice, released one it does not hold, or released a live entity's last hold.</summary>
public sealed class EntityRetainException : EcsException
{
    /// <summary>Creates the error with its reason and hint.</summary>
    public EntityRetainException(string reason, string hint)
        : base(reason, hint)
    {
    }
}

namespace Marbles.Ecs;

/// <summary>A destroyed entity was changed or destroyed again.</summary>
public sealed class EntityDestroyedException : EcsException
{
    /// <summary>Creates the error with what was attempted.</summary>
    public EntityDestroyedException(string reason)
        : base(reason, "The entity was destroyed; keep no reference to it, or check IsEnabled first.")
    {
    }
}

namespace Marbles.Ecs;

/// <summary>A context was set up wrongly or asked for something it does not hold.</summary>
public sealed class ContextException : EcsException
{
    /// <summary>Creates the error with its reason and hint.</summary>
    public ContextException(string reason, string? hint)
        : base(reason, hint)
    {
    }
}

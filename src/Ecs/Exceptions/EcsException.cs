namespace Marbles.Ecs;

/// <summary>An error of the entity framework: what went wrong, and a hint on how to fix it.</summary>
public class EcsException : Exception
{
    /// <summary>Creates an error whose message is the reason followed by the hint on its own line.</summary>
    public EcsException(string reason, string? hint)
        : base(hint is null ? reason : reason + "\n" + hint)
    {
        Reason = reason;
        Hint = hint;
    }

    /// <summary>What went wrong.</summary>
    public string Reason { get; }

    /// <summary>How to avoid it, when there is advice to give.</summary>
    public string? Hint { get; }
}

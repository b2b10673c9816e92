namespace Marbles.Ecs;

/// <summary>A matcher was built from parts that cannot be combined.</summary>
public sealed class MatcherException : EcsException
{
    /// <summary>Creates the error with its reason and hint.</summary>
    public MatcherException(string reason, string hint)
        : base(reason, hint)
    {
    }
}

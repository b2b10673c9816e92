namespace Marbles.Ecs;

/// <summary>An entity index rejected a key, or an index name is unknown or taken.</summary>
public sealed class EntityIndexException : EcsException
{
    /// <summary>Creates the error with its reason and hint.</summary>
    public EntityIndexException(string reason, string hint)
        : base(reason, hint)
    {
    }
}

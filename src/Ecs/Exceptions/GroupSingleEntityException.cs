namespace Marbles.Ecs;

/// <summary>A group that should hold at most one entity holds several.</summary>
public sealed class GroupSingleEntityException : EcsException
{
    /// <summary>Creates the error for a group with <paramref name="count"/> entities.</summary>
    public GroupSingleEntityException(string group, int count)
        : base("Cannot get the single entity from " + group + "!\nGroup contains " + count + " entities.",
            "Make sure there is at most one entity that matches, or iterate the group instead.")
    {
    }
}

namespace Marbles.Ecs;

/// <summary>Which group changes a collector gathers; a replace counts as an addition.</summary>
public enum GroupEvent
{
    /// <summary>Entities entering the group, or having a watched component replaced.</summary>
    Added,

    /// <summary>Entities leaving the group.</summary>
    Removed,

    /// <summary>Both of the above.</summary>
    AddedOrRemoved,
}

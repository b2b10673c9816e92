namespace Marbles.Ecs;

/// <summary>What one component change did to a group's membership.</summary>
internal enum GroupChange
{
    None,
    Added,
    Removed,
}

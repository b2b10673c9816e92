namespace Marbles.Ecs;

/// <summary>
/// A holder that records its hold on an entity in a membership slot of its own (collectors, and reactive systems
/// during a run): the slot is its entry as owner, so holding and letting go cost no owner-list search.
/// </summary>
internal interface ISlotHolder
{
    /// <summary>The context whose entities carry the slot.</summary>
    EntityHost Host { get; }

    /// <summary>The slot, non-zero on the entities held.</summary>
    int HoldSlot { get; }
}

namespace Marbles.Ecs.Generator.Model;

/// <summary>Who hears a change event and on which change; the order is the delivery order within a component.</summary>
internal enum EventKind
{
    AnyAdded,
    AnyRemoved,
    SelfAdded,
    SelfRemoved,
}

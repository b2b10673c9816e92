/*
 * Derives the names that belong to one change event from the observed component's name and the
 * event kind, so that validator, type resolver and writers agree on them.
 */
namespace Marbles.Ecs.Generator.Model;

/// <summary>A change event of an observed component, with the names of its listener, interface and system.</summary>
internal sealed class EventModel
{
    public EventModel(ComponentModel observed, EventKind kind)
    {
        Observed = observed;
        Kind = kind;
        var any = kind == EventKind.AnyAdded || kind == EventKind.AnyRemoved;
        // IsRemoved reads Kind, so Kind must be assigned before this line. For a component Health,
        // AnyRemoved gives "AnyHealthRemoved" and SelfAdded gives plain "Health".
        Name = (any ? "Any" : "") + observed.Name + (IsRemoved ? "Removed" : "");
    }

    public ComponentModel Observed { get; }

    public EventKind Kind { get; }

    public string Name { get; }

    public bool IsAny => Kind == EventKind.AnyAdded || Kind == EventKind.AnyRemoved;

    public bool IsRemoved => Kind == EventKind.AnyRemoved || Kind == EventKind.SelfRemoved;

    public string ListenerName => Name + "Listener";

    public string InterfaceName => "I" + Name + "Listener";

    public string MethodName => "On" + Name;

    public string SystemName => Name + "EventSystem";

    /// <summary>
    /// Null until the validator finds the component named ListenerName.
    /// </summary>
    public ComponentModel Listener { get; set; } = null!;
}

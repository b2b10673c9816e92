/*
 * Collects one context's components and matched events, and derives from the context's name the
 * class names that the writers put into generated code.
 */
using System.Collections.Generic;

namespace Marbles.Ecs.Generator.Model;

/// <summary>One context of the catalogue with its components in index order.</summary>
internal sealed class ContextModel
{
    public ContextModel(string name, int line)
    {
        Name = name;
        Line = line;
    }

    public string Name { get; }

    public int Line { get; }

    public List<ComponentModel> Components { get; } = new List<ComponentModel>();

    /// <summary>
    /// Stays empty until the validator matches events; an event whose listener component is missing
    /// is not added.
    /// </summary>
    public List<EventModel> Events { get; } = new List<EventModel>();

    public string EntityClass => Name + "Entity";

    public string ContextClass => Name + "Context";

    public string MatcherClass => Name + "Matcher";

    public string LookupClass => Name + "ComponentsLookup";

    public string PropertyName => Names.LowerFirst(Name);
}

using System.Collections.Generic;

namespace Marbles.Ecs.Generator.Model;

/// <summary>One component of a context as the catalogue declares it.</summary>
internal sealed class ComponentModel
{
    public ComponentModel(ContextModel context, int index, string name, int line)
    {
        Context = context;
        Index = index;
        Name = name;
        Line = line;
    }

    public ContextModel Context { get; }

    public int Index { get; }

    public string Name { get; }

    public int Line { get; }

    public bool IsUnique { get; set; }

    public bool IsCleanup { get; set; }

    public bool IsIndexed { get; set; }

    public bool IsListener { get; set; }

    public string FlagPrefix { get; set; } = "is";

    public List<EventKind> Events { get; } = new List<EventKind>();

    public List<FieldModel> Fields { get; } = new List<FieldModel>();

    /// <summary>For a listener component: the event it serves (set once events are matched).</summary>
    public EventModel? ListenedEvent { get; set; }

    public bool IsFlag => Fields.Count == 0 && !IsListener;

    public string LowerName => Names.LowerFirst(Name);

    /// <summary>Game components live in the game's namespace; listener components at top level.</summary>
    public string ClassName => IsListener ? "global::" + Name + "Component" : "global::Zestra." + Name + "Component";

    public string ClassDisplayName => IsListener ? Name + "Component" : "Zestra." + Name + "Component";

    public string LookupConstant => "global::" + Context.LookupClass + "." + Name;

    public string MemberName(string prefix) => prefix + Name;
}

namespace Marbles.Ecs.Generator.Model;

/// <summary>One field of a component: its name, the type as written and the resolved C# type.</summary>
internal sealed class FieldModel
{
    public FieldModel(string name, string typeText)
    {
        Name = name;
        TypeText = typeText;
    }

    public string Name { get; }

    public string TypeText { get; }

    public string Type { get; set; } = "";

    public bool IsReference { get; set; }

    public string ParameterName => "new" + Names.UpperFirst(Name);
}

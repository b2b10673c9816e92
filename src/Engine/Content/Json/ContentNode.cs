using System.Text.Json;

namespace Marbles.Engine.Content.Json;

/// <summary>One JSON value of a content file with the byte offset it starts at, for error positions.</summary>
internal sealed class ContentNode
{
    public ContentNode(JsonValueKind kind, int offset)
    {
        Kind = kind;
        Offset = offset;
    }

    public JsonValueKind Kind { get; }

    public int Offset { get; }

    /// <summary>The text of a string, or the raw text of a number.</summary>
    public string? Text { get; init; }

    public List<ContentProperty> Properties { get; } = [];

    public List<ContentNode> Items { get; } = [];

    public ContentProperty? Find(string name)
    {
        foreach (var property in Properties)
        {
            if (property.Name == name)
                return property;
        }
        return null;
    }

    public string KindName => Kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a bool",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}

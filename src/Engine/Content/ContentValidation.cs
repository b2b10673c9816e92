using Marbles.Engine.Content.Json;

namespace Marbles.Engine.Content;

/// <summary>Where a component's own checks report problems: positioned at the field (or list item) in its file.</summary>
public sealed class ContentValidation
{
    private readonly ContentFile _file;
    private readonly ContentNode _node;
    private readonly string _owner;
    private readonly ContentErrors _errors;

    internal ContentValidation(ContentLibrary library, ContentFile file, ContentNode node, string owner, ContentErrors errors)
    {
        Library = library;
        _file = file;
        _node = node;
        _owner = owner;
        _errors = errors;
    }

    /// <summary>The content being checked, so a component can see that the scenes it names exist.</summary>
    public ContentLibrary Library { get; }

    /// <summary>Reports a problem with <paramref name="field"/>, at the field or, when it is absent, at the component.</summary>
    public void Error(string field, string message)
    {
        var offset = _node.Find(field) is { } property ? property.Value.Offset : _node.Offset;
        _errors.Add(_file, offset, $"{_owner}, field '{field}': {message}");
    }

    /// <summary>Reports a problem with item <paramref name="index"/> of list <paramref name="field"/>.</summary>
    public void Error(string field, int index, string message)
    {
        var offset = _node.Offset;
        if (_node.Find(field) is { } property)
        {
            offset = property.Value.Offset;
            if ((uint)index < (uint)property.Value.Items.Count)
                offset = property.Value.Items[index].Offset;
        }
        _errors.Add(_file, offset, $"{_owner}, field '{field}[{index}]': {message}");
    }
}

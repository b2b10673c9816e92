namespace Marbles.Engine.Content;

/// <summary>The errors found while loading content, in the order found.</summary>
public sealed class ContentErrors
{
    private readonly List<ContentError> _list = [];

    public IReadOnlyList<ContentError> List => _list;

    public int Count => _list.Count;

    public void Add(ContentError error) => _list.Add(error);

    internal void Add(ContentFile file, int offset, string message)
    {
        var (line, column) = file.Locate(offset);
        _list.Add(new ContentError(file.DisplayPath, line, column, message));
    }

    internal void AddAt(ContentFile file, int line, int column, string message) =>
        _list.Add(new ContentError(file.DisplayPath, line, column, message));

    /// <summary>Throws the errors added since <paramref name="mark"/>, if any.</summary>
    internal void ThrowIfAnySince(int mark)
    {
        if (_list.Count > mark)
            throw new ContentException(_list.GetRange(mark, _list.Count - mark));
    }
}

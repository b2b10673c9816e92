namespace Marbles.Engine.Scenes;

/// <summary>While a tree is copied: the copy of each original object and component of the tree.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => _copies[original] = copy;

    /// <summary>The copy of <paramref name="original"/> when it lies inside the copied tree, else the original itself.</summary>
    public T Resolve<T>(T original) where T : class =>
        _copies.TryGetValue(original, out var copy) ? (T)copy : original;
}

using System.Runtime.CompilerServices;

namespace Marbles.Ecs;

/// <summary>Compares keys by reference identity, for indices keyed by objects that may override equality.</summary>
public sealed class ReferenceKeyComparer<TKey> : IEqualityComparer<TKey>
    where TKey : class
{
    /// <summary>The shared instance.</summary>
    public static readonly ReferenceKeyComparer<TKey> Instance = new();

    /// <inheritdoc />
    public bool Equals(TKey? x, TKey? y) => ReferenceEquals(x, y);

    /// <inheritdoc />
    public int GetHashCode(TKey obj) => RuntimeHelpers.GetHashCode(obj);
}

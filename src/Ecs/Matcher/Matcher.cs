namespace Marbles.Ecs;

/// <summary>An immutable matcher; built with <see cref="AllOf(int[])"/> or <see cref="AnyOf(int[])"/> and refined by chaining.</summary>
public sealed partial class Matcher<TEntity> : IMatcher<TEntity>
    where TEntity : Entity
{
    private readonly int _hash;
    private string[]? _componentNames;

    private Matcher(int[] allOf, int[] anyOf, int[] noneOf, string[]? componentNames)
    {
        AllOfIndices = allOf;
        AnyOfIndices = anyOf;
        NoneOfIndices = noneOf;
        _componentNames = componentNames;
        Indices = Merge(Merge(allOf, anyOf), noneOf);
        _hash = HashOf(allOf, 1) ^ HashOf(anyOf, 2) ^ HashOf(noneOf, 3);
    }

    /// <inheritdoc />
    public int[] Indices { get; }

    /// <inheritdoc />
    public int[] AllOfIndices { get; }

    /// <inheritdoc />
    public int[] AnyOfIndices { get; }

    /// <inheritdoc />
    public int[] NoneOfIndices { get; }

    /// <summary>Component names by lookup index, so the text form names components; not part of equality.</summary>
    public string[]? ComponentNames
    {
        get => _componentNames;
        set
        {
            _componentNames = value;
            _text = null;
        }
    }

    /// <summary>A matcher of entities holding every one of the components.</summary>
    public static Matcher<TEntity> AllOf(params int[] indices) => new(Distinct(indices), [], [], null);

    /// <summary>A matcher of entities holding every component of the given single-index matchers.</summary>
    public static Matcher<TEntity> AllOf(params IMatcher<TEntity>[] matchers) =>
        new(Distinct(SingleIndices(matchers)), [], [], NamesOf(matchers));

    /// <summary>A matcher of entities holding at least one of the components.</summary>
    public static Matcher<TEntity> AnyOf(params int[] indices) => new([], Distinct(indices), [], null);

    /// <summary>A matcher of entities holding a component of at least one of the given single-index matchers.</summary>
    public static Matcher<TEntity> AnyOf(params IMatcher<TEntity>[] matchers) =>
        new([], Distinct(SingleIndices(matchers)), [], NamesOf(matchers));

    /// <summary>This matcher with an any-of condition added.</summary>
    public Matcher<TEntity> WithAnyOf(params int[] indices) =>
        new(AllOfIndices, Merge(AnyOfIndices, Distinct(indices)), NoneOfIndices, ComponentNames);

    /// <summary>This matcher with an any-of condition added from single-index matchers.</summary>
    public Matcher<TEntity> WithAnyOf(params IMatcher<TEntity>[] matchers) =>
        new(AllOfIndices, Merge(AnyOfIndices, Distinct(SingleIndices(matchers))), NoneOfIndices, ComponentNames ?? NamesOf(matchers));

    /// <summary>This matcher, excluding entities that hold any of the components.</summary>
    public Matcher<TEntity> NoneOf(params int[] indices) =>
        new(AllOfIndices, AnyOfIndices, Merge(NoneOfIndices, Distinct(indices)), ComponentNames);

    /// <summary>This matcher, excluding entities that hold a component of any of the single-index matchers.</summary>
    public Matcher<TEntity> NoneOf(params IMatcher<TEntity>[] matchers) =>
        new(AllOfIndices, AnyOfIndices, Merge(NoneOfIndices, Distinct(SingleIndices(matchers))), ComponentNames ?? NamesOf(matchers));

    /// <inheritdoc />
    public bool Matches(TEntity entity) =>
        entity.HasComponents(AllOfIndices)
        && (AnyOfIndices.Length == 0 || entity.HasAnyComponent(AnyOfIndices))
        && (NoneOfIndices.Length == 0 || !entity.HasAnyComponent(NoneOfIndices));

    /// <inheritdoc />
    public override bool Equals(object? obj) =>
        obj is Matcher<TEntity> other && other._hash == _hash
        && AsSpanEquals(other.AllOfIndices, AllOfIndices)
        && AsSpanEquals(other.AnyOfIndices, AnyOfIndices)
        && AsSpanEquals(other.NoneOfIndices, NoneOfIndices);

    /// <inheritdoc />
    public override int GetHashCode() => _hash;

    private static bool AsSpanEquals(int[] a, int[] b) => a.AsSpan().SequenceEqual(b);

    private static int HashOf(int[] indices, int salt)
    {
        var hash = new HashCode();
        hash.Add(salt);
        for (var i = 0; i < indices.Length; i++)
            hash.Add(indices[i]);
        return hash.ToHashCode();
    }

    private static int[] Distinct(int[] indices)
    {
        var copy = (int[])indices.Clone();
        Array.Sort(copy);
        var count = 0;
        for (var i = 0; i < copy.Length; i++)
        {
            if (count == 0 || copy[count - 1] != copy[i])
                copy[count++] = copy[i];
        }

        return count == copy.Length ? copy : copy[..count];
    }

    private static int[] Merge(int[] a, int[] b)
    {
        if (b.Length == 0)
            return a;
        if (a.Length == 0)
            return b;
        var all = new int[a.Length + b.Length];
        a.CopyTo(all, 0);
        b.CopyTo(all, a.Length);
        return Distinct(all);
    }

    private static int[] SingleIndices(IMatcher<TEntity>[] matchers)
    {
        var indices = new int[matchers.Length];
        for (var i = 0; i < matchers.Length; i++)
        {
            var matcher = matchers[i];
            if (matcher.Indices.Length != 1)
            {
                throw new MatcherException(
                    "A matcher given to AllOf, AnyOf or NoneOf must name exactly one component, but " + matcher + " names " + matcher.Indices.Length + ".",
                    "Pass single-component matchers, or combine the indices yourself.");
            }

            indices[i] = matcher.Indices[0];
        }

        return indices;
    }

    private static string[]? NamesOf(IMatcher<TEntity>[] matchers)
    {
        for (var i = 0; i < matchers.Length; i++)
        {
            if (matchers[i] is Matcher<TEntity> { ComponentNames: { } names })
                return names;
        }

        return null;
    }
}

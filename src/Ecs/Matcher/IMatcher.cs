namespace Marbles.Ecs;

/// <summary>Decides whether an entity belongs to a group: all-of, any-of and none-of sets of component indices.</summary>
public interface IMatcher<TEntity>
    where TEntity : Entity
{
    /// <summary>Every index the matcher mentions, sorted and distinct.</summary>
    int[] Indices { get; }

    /// <summary>Indices that must all be held.</summary>
    int[] AllOfIndices { get; }

    /// <summary>Indices of which at least one must be held (none means no condition).</summary>
    int[] AnyOfIndices { get; }

    /// <summary>Indices of which none may be held.</summary>
    int[] NoneOfIndices { get; }

    /// <summary>True when the entity satisfies all three conditions.</summary>
    bool Matches(TEntity entity);
}

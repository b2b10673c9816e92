namespace Marbles.Ecs;

/// <summary>What every context offers, whatever its entity type.</summary>
public interface IContext
{
    /// <summary>Names and types of the context's components.</summary>
    ContextInfo ContextInfo { get; }

    /// <summary>Number of component indices.</summary>
    int TotalComponents { get; }

    /// <summary>Number of live entities.</summary>
    int Count { get; }

    /// <summary>Destroyed entities waiting to be reused.</summary>
    int ReusableEntitiesCount { get; }

    /// <summary>Destroyed entities still retained by a holder.</summary>
    int RetainedEntitiesCount { get; }

    /// <summary>The stacks of spare component records, one per lookup index.</summary>
    ComponentPool[] ComponentPools { get; }

    /// <summary>Destroys every live entity.</summary>
    void DestroyAllEntities();

    /// <summary>Sets the next creation index back to the start value.</summary>
    void ResetCreationIndex();

    /// <summary>Destroys every entity and resets the creation index.</summary>
    void Reset();

    /// <summary>Empties every pool of spare component records.</summary>
    void ClearComponentPools();

    /// <summary>Makes room, now, for <paramref name="entities"/> entities in play, so that play allocates nothing for them.</summary>
    void Reserve(int entities);

    /// <summary>Registers an entity index under its name.</summary>
    void AddEntityIndex(IEntityIndex entityIndex);

    /// <summary>The entity index registered under <paramref name="name"/>; an unknown name is an error.</summary>
    IEntityIndex GetEntityIndex(string name);
}

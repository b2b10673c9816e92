namespace Marbles.Ecs;

/// <summary>A look-up from a component's key to entities, registered on a context by name.</summary>
public interface IEntityIndex
{
    /// <summary>The name the index is registered under.</summary>
    string Name { get; }

    /// <summary>Starts following the group again and indexes its current members.</summary>
    void Activate();

    /// <summary>Stops following the group and forgets every key.</summary>
    void Deactivate();

    /// <summary>Makes room for <paramref name="entities"/> keys.</summary>
    void Reserve(int entities)
    {
    }
}

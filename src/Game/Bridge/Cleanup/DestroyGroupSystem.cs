using Marbles.Ecs;

namespace Zestra;

/// <summary>At cleanup, destroys every entity (the whole entity) of the group it was given.</summary>
public abstract class DestroyGroupSystem<TEntity> : ICleanupSystem
    where TEntity : Entity
{
    private readonly Group<TEntity> _group;
    private readonly List<TEntity> _buffer = [];

    protected DestroyGroupSystem(Group<TEntity> group) => _group = group;

    public void Cleanup()
    {
        // A snapshot: destroying an entity removes it from the group being walked.
        _group.GetEntities(_buffer);
        for (var i = 0; i < _buffer.Count; i++)
            _buffer[i].Destroy();
        _buffer.Clear();
    }
}

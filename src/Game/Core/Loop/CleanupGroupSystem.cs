using Marbles.Ecs;

namespace Zestra;

/// <summary>Destroys every entity of a group at cleanup.</summary>
public sealed class CleanupGroupSystem<TEntity>(Group<TEntity> group) : ICleanupSystem
    where TEntity : Entity
{
    private readonly List<TEntity> _buffer = [];

    public void Cleanup()
    {
        // A snapshot: destroying an entity removes it from the group being walked.
        group.GetEntities(_buffer);
        for (var i = 0; i < _buffer.Count; i++)
            _buffer[i].Destroy();
        _buffer.Clear();
    }
}

/*
 * Keeps the context's entity indices by name, so that code can register an index once and fetch it
 * later as a plain IEntityIndex.
 */
namespace Marbles.Ecs;

public partial class Context<TEntity>
{
    /// <summary>
    /// Names compare ordinally, so "Id" and "id" are two indices.
    /// </summary>
    private readonly Dictionary<string, IEntityIndex> _entityIndices = new(StringComparer.Ordinal);

    /// <inheritdoc />
    public void AddEntityIndex(IEntityIndex entityIndex)
    {
        // On a duplicate name the index registered first stays in place.
        if (!_entityIndices.TryAdd(entityIndex.Name, entityIndex))
        {
            throw new EntityIndexException("Cannot add EntityIndex '" + entityIndex.Name + "' to context '" + this + "'!",
                "An index with this name has already been added.");
        }
    }

    /// <inheritdoc />
    public IEntityIndex GetEntityIndex(string name) =>
        _entityIndices.TryGetValue(name, out var index)
            ? index
            : throw new EntityIndexException("Cannot get EntityIndex '" + name + "' from context '" + this + "'!",
                "No EntityIndex with this name has been added.");
}

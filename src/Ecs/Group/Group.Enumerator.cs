namespace Marbles.Ecs;

public sealed partial class Group<TEntity>
{
    /// <summary>Allocation-free iteration over the members; fails if the group changes meanwhile.</summary>
    public struct Enumerator
    {
        private readonly Group<TEntity> _group;
        private readonly int _version;
        private int _index;

        internal Enumerator(Group<TEntity> group)
        {
            _group = group;
            _version = group._version;
            _index = -1;
        }

        /// <summary>The current member.</summary>
        public readonly TEntity Current => _group._entities[_index];

        /// <summary>Moves to the next member.</summary>
        public bool MoveNext()
        {
            if (_version != _group._version)
            {
                throw new InvalidOperationException(
                    _group + " changed while it was iterated; copy it with GetEntities(buffer) before changing its entities.");
            }

            return ++_index < _group._count;
        }
    }
}

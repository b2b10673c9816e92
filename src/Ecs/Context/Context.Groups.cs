using System.Runtime.CompilerServices;

namespace Marbles.Ecs;

public partial class Context<TEntity>
{
    private readonly Dictionary<IMatcher<TEntity>, Group<TEntity>> _groups = new();
    // Replaced, never changed, when a group is made: a change walks the array it read even if an observer makes a group.
    private readonly Group<TEntity>[][] _groupsForIndex;

    // Shared with every entity, so changes of components no group watches skip the context entirely.
    private readonly bool[] _observed;
    private PendingChange[] _pending = new PendingChange[16];
    private int _pendingCount;
    private int _slotCount;

    internal override int SlotCount => _slotCount;

    /// <summary>The group of entities matching <paramref name="matcher"/>, created on first request and cached.</summary>
    public Group<TEntity> GetGroup(IMatcher<TEntity> matcher)
    {
        if (_groups.TryGetValue(matcher, out var group))
            return group;
        if (matcher.AllOfIndices.Length == 0 && matcher.AnyOfIndices.Length == 0)
        {
            // Such a group would hold every entity and never hear of changes.
            throw new MatcherException("Cannot create a group for " + matcher + ": it names no component to hold.",
                "Start the matcher with AllOf or AnyOf of at least one component.");
        }

        group = new Group<TEntity>(this, matcher);
        for (var i = 0; i < _count; i++)
            group.Update(_entities[i]);
        _groups.Add(matcher, group);
        var indices = matcher.Indices;
        for (var i = 0; i < indices.Length; i++)
        {
            _groupsForIndex[indices[i]] = [.. _groupsForIndex[indices[i]], group];
            _observed[indices[i]] = true;
        }

        OnGroupCreated?.Invoke(this, group);
        return group;
    }

    /// <summary>Hands out a membership slot on this context's entities (used by groups and collectors).</summary>
    internal int AllocateSlot() => _slotCount++;

    internal override void ComponentAdded(Entity entity, int index, IComponent component) =>
        MembershipChanged(Unsafe.As<TEntity>(entity), index, component);

    internal override void ComponentRemoved(Entity entity, int index, IComponent component) =>
        MembershipChanged(Unsafe.As<TEntity>(entity), index, component);

    internal override void ComponentReplaced(Entity entity, int index, IComponent previous, IComponent component)
    {
        var groups = _groupsForIndex[index];
        var typed = Unsafe.As<TEntity>(entity);
        for (var i = 0; i < groups.Length; i++)
        {
            var group = groups[i];
            if (group.ContainsEntity(typed))
                group.RaiseUpdated(typed, index, previous, component);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void MembershipChanged(TEntity entity, int index, IComponent component)
    {
        var groups = _groupsForIndex[index];
        if (groups.Length == 1)
        {
            // One group: nothing else to settle first.
            var only = groups[0];
            var change = only.Update(entity);
            if (change != GroupChange.None)
                only.Raise(change, entity, index, component);
        }
        else if (groups.Length != 0)
        {
            SettleThenRaise(groups, entity, index, component);
        }
    }

    // Every group's membership is settled before any observer hears of it, so observers see consistent groups.
    private void SettleThenRaise(Group<TEntity>[] groups, TEntity entity, int index, IComponent component)
    {
        var start = _pendingCount;
        try
        {
            for (var i = 0; i < groups.Length; i++)
            {
                var change = groups[i].Update(entity);
                if (change == GroupChange.None)
                    continue;
                if (_pendingCount == _pending.Length)
                    Array.Resize(ref _pending, _pending.Length * 2);
                _pending[_pendingCount++] = new PendingChange(groups[i], change);
            }

            var end = _pendingCount;
            for (var i = start; i < end; i++)
            {
                var pending = _pending[i];
                pending.Group.Raise(pending.Change, entity, index, component);
            }
        }
        finally
        {
            for (var i = start; i < _pendingCount; i++)
                _pending[i] = default;
            _pendingCount = start;
        }
    }

    private readonly record struct PendingChange(Group<TEntity> Group, GroupChange Change);
}

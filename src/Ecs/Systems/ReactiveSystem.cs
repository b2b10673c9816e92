namespace Marbles.Ecs;

/// <summary>Runs its work over the entities its trigger gathered since the last run and its filter still accepts.</summary>
public abstract class ReactiveSystem<TEntity> : IReactiveSystem, ISlotHolder
    where TEntity : Entity
{
    private readonly Collector<TEntity> _collector;
    private readonly List<TEntity> _buffer = [];
    private readonly int _slot;
    private string? _text;

    /// <summary>Builds the collector from <see cref="GetTrigger"/>; it gathers from now on, whether or not the system runs.</summary>
    protected ReactiveSystem(Context<TEntity> context)
    {
        // The trigger is part of the system's declaration and must not depend on the subclass's own fields.
#pragma warning disable CA2214
        _collector = GetTrigger(context);
#pragma warning restore CA2214
        _slot = _collector.Context.AllocateSlot();
    }

    /// <summary>Uses a collector made elsewhere.</summary>
    protected ReactiveSystem(Collector<TEntity> collector)
    {
        _collector = collector;
        _slot = collector.Context.AllocateSlot();
    }

    EntityHost ISlotHolder.Host => _collector.Context;

    // The batch of a run is held by a slot of the system's own.
    int ISlotHolder.HoldSlot => _slot;

    /// <summary>The collector that decides which changes wake the system.</summary>
    protected abstract Collector<TEntity> GetTrigger(Context<TEntity> context);

    /// <summary>Re-checks an entity when the system runs: its state then, not when it was gathered.</summary>
    protected abstract bool Filter(TEntity entity);

    /// <summary>The work, over the kept entities in gathering order.</summary>
    protected abstract void Execute(List<TEntity> entities);

    /// <inheritdoc />
    public void Activate() => _collector.Activate();

    /// <inheritdoc />
    public void Deactivate() => _collector.Deactivate();

    /// <inheritdoc />
    public void Clear() => _collector.ClearCollectedEntities();

    /// <summary>Filters what was gathered, empties the collector and runs the work; an exception still releases the batch, which is not offered again.</summary>
    public void Execute()
    {
        if (_collector.Count == 0)
            return;
        try
        {
            // The collector's hold passes to the system for the kept ones: no second retain and release each.
            _collector.DrainInto(this, _slot, _buffer);
            if (_buffer.Count != 0)
                Execute(_buffer);
        }
        finally
        {
            // What the work itself changed stays gathered for the next run.
            for (var i = 0; i < _buffer.Count; i++)
            {
                var entity = _buffer[i];
                entity.SetSlot(_slot, 0);
                entity.ReleaseBySlot();
            }
            _buffer.Clear();
        }
    }

    internal bool Accepts(TEntity entity) => Filter(entity);

    /// <inheritdoc />
    public override string ToString() => _text ??= "ReactiveSystem(" + GetType().Name + ")";
}

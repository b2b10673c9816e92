/*
 * Lets tests watch a reactive system from outside: the trigger gathers entities whose Value was
 * added or removed, the caller's filter chooses among them, and Execute logs each batch.
 */
namespace Marbles.Ecs.Tests.Fixtures;

/// <summary>A reactive system on Value that records what it received and can be told to throw.</summary>
public sealed class SpyReactiveSystem(Context<TestEntity> context, Func<TestEntity, bool> filter)
    : ReactiveSystem<TestEntity>(context)
{
    public List<List<int>> Runs { get; } = [];

    public bool Throw { get; set; }

    public Action<TestEntity>? OnEntity { get; set; }

    protected override Collector<TestEntity> GetTrigger(Context<TestEntity> context) =>
        context.CreateCollector(TestContext.AllOf(TestContext.Value).AddedOrRemoved());

    protected override bool Filter(TestEntity entity) => filter(entity);

    protected override void Execute(List<TestEntity> entities)
    {
        var run = new List<int>();
        foreach (var entity in entities)
        {
            Assert.True(entity.IsRetainedBy(this));
            // -1 marks an entity that no longer holds a Value.
            run.Add(entity.HasComponent(TestContext.Value) ? entity.GetValue() : -1);
        }

        // Runs after all values are read, so changes made by the callback cannot alter the
        // recorded batch.
        foreach (var entity in entities)
            OnEntity?.Invoke(entity);

        // Stored before the throw, so a failed run is counted too.
        Runs.Add(run);
        if (Throw)
            throw new InvalidOperationException("boom");
    }
}

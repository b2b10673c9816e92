/*
 * Checks when a reactive system runs and with which entities. Changes to Value are gathered as
 * they happen, and Execute hands the gathered batch to the spy after filtering. The spy's Runs
 * list shows the batches, with one inner list per run. Gathered entities are retained until their
 * batch is done, so retain counts and the reusable count reveal whether they were let go.
 */
using Marbles.Ecs.Tests.Fixtures;
using static Marbles.Ecs.Tests.Fixtures.TestContext;

namespace Marbles.Ecs.Tests;

public class ReactiveSystemTests
{
    [Fact]
    public void ManyChangesBeforeARunGiveOneEntryWithTheLatestState()
    {
        var context = Create();
        var system = new SpyReactiveSystem(context, e => e.HasComponent(Value));
        var entity = context.CreateEntity();

        entity.SetValue(1);
        entity.SetValue(2);
        entity.SetValue(3);
        system.Execute();
        // The first run used up the batch, so this one finds nothing and adds no entry.
        system.Execute();

        Assert.Equal([[3]], system.Runs);
        // Only the context's own hold is left once the batch has been processed.
        Assert.Equal(1, entity.RetainCount);
    }

    [Fact]
    public void TheFilterSeesTheStateWhenTheSystemRuns()
    {
        var context = Create();
        var system = new SpyReactiveSystem(context, e => e.HasComponent(Value));
        var kept = context.CreateEntity();
        var dropped = context.CreateEntity();
        kept.SetValue(1);
        dropped.SetValue(2);

        // The removal is also a trigger, so the entity stays gathered and it is the filter, asked
        // at run time, that leaves it out.
        dropped.RemoveComponent(Value);
        system.Execute();

        Assert.Equal([[1]], system.Runs);
    }

    [Fact]
    public void ChangesMadeByTheWorkAreGatheredForTheNextRun()
    {
        var context = Create();
        var system = new SpyReactiveSystem(context, e => e.HasComponent(Value));
        // Each run raises the value by one until it is 3: the runs see 1, 2 and 3, and the third
        // changes nothing, so the fourth has no batch.
        system.OnEntity = e => { if (e.GetValue() < 3) e.SetValue(e.GetValue() + 1); };
        context.CreateEntity().SetValue(1);

        system.Execute();
        system.Execute();
        system.Execute();
        system.Execute();

        Assert.Equal([[1], [2], [3]], system.Runs);
    }

    [Fact]
    public void NothingRunsWhenTheFilterKeepsNothing()
    {
        var context = Create();
        var system = new SpyReactiveSystem(context, _ => false);
        context.CreateEntity().SetValue(1);

        system.Execute();

        // The work is skipped altogether rather than called with an empty list, which would have
        // added an empty run.
        Assert.Empty(system.Runs);
    }

    [Fact]
    public void ABatchWhoseWorkThrewIsReleasedAndNotOfferedAgain()
    {
        var context = Create();
        var system = new SpyReactiveSystem(context, _ => true) { Throw = true };
        var entity = context.CreateEntity();
        entity.SetValue(1);

        Assert.Throws<InvalidOperationException>(system.Execute);
        system.Throw = false;
        system.Execute();

        // This entry is from the run that threw; the second Execute added none.
        Assert.Single(system.Runs);
        Assert.Equal(1, entity.RetainCount);
        entity.SetValue(2);
        system.Execute();
        Assert.Equal([[1], [2]], system.Runs);
    }

    [Fact]
    public void ADestroyedEntityIsStillDeliveredToARemovalTrigger()
    {
        var context = Create();
        var system = new SpyReactiveSystem(context, e => !e.HasComponent(Value));
        var entity = context.CreateEntity();
        entity.SetValue(1);
        // Forgets the add, so the entry below can only come from the destroy.
        system.Clear();

        entity.Destroy();
        // The system still holds the entity, so it cannot be reused before the run has delivered
        // it.
        Assert.Equal(0, context.ReusableEntitiesCount);
        system.Execute();

        Assert.Equal([[-1]], system.Runs);
        Assert.Equal(1, context.ReusableEntitiesCount);
    }

    [Fact]
    public void ADeactivatedSystemGathersNothingUntilActivated()
    {
        var context = Create();
        var system = new SpyReactiveSystem(context, _ => true);
        var entity = context.CreateEntity();
        entity.SetValue(1);

        // Also drops the pending change to 1, which is why neither 1 nor 2 shows up in the runs.
        system.Deactivate();
        entity.SetValue(2);
        system.Execute();
        system.Activate();
        entity.SetValue(3);
        system.Execute();

        Assert.Equal([[3]], system.Runs);
    }
}

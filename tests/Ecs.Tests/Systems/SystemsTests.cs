/*
 * Checks that a list of systems passes each phase on to its members in the order they were added.
 * The spies write to one shared recorder, so a single list shows the order across phases and
 * nesting levels. A nested list acts as one member of its parent and runs its own members at that
 * position.
 */
using Marbles.Ecs.Tests.Fixtures;

namespace Marbles.Ecs.Tests;

public class SystemsTests
{
    private sealed class Spy(Recorder recorder, string name) : IInitializeSystem, IExecuteSystem, ICleanupSystem, ITearDownSystem
    {
        public void Initialize() => recorder.Record(name + ".init");

        public void Execute() => recorder.Record(name + ".exec");

        public void Cleanup() => recorder.Record(name + ".clean");

        public void TearDown() => recorder.Record(name + ".down");
    }

    private sealed class ExecuteOnly(Recorder recorder) : IExecuteSystem
    {
        public void Execute() => recorder.Record("only.exec");
    }

    [Fact]
    public void EachPhaseWalksItsMembersInOrderAndNestedListsTakePartInEveryPhase()
    {
        var recorder = new Recorder();
        // ExecuteOnly implements a single phase, so it must show up in the execute phase and
        // nowhere else.
        var nested = new Marbles.Ecs.Systems().Add(new Spy(recorder, "b")).Add(new ExecuteOnly(recorder));
        var root = new Marbles.Ecs.Systems().Add(new Spy(recorder, "a")).Add(nested).Add(new Spy(recorder, "c"));

        root.Initialize();
        root.Execute();
        root.Cleanup();
        root.TearDown();

        Assert.Equal(
            ["a.init", "b.init", "c.init", "a.exec", "b.exec", "only.exec", "c.exec", "a.clean", "b.clean", "c.clean", "a.down", "b.down", "c.down"],
            recorder.Calls);
        // The nested list counts as one entry beside a and c; its own members are not added to the
        // root.
        Assert.Equal(3, root.CleanupSystems.Count);
        Assert.Equal(2, nested.ExecuteSystems.Count);
        Assert.Single(nested.CleanupSystems);
    }

    [Fact]
    public void ReactiveMembersAreSwitchedOffAndOnThroughNestedLists()
    {
        var context = TestContext.Create();
        var system = new SpyReactiveSystem(context, _ => true);
        var root = new Marbles.Ecs.Systems().Add(new Marbles.Ecs.Systems().Add(system));
        var entity = context.CreateEntity();

        root.DeactivateReactiveSystems();
        // Missed, because the system two levels down is switched off.
        entity.SetValue(1);
        root.ActivateReactiveSystems();
        entity.SetValue(2);
        root.Execute();
        entity.SetValue(3);
        // Drops the gathered change to 3, so the last Execute has nothing to deliver and only the
        // run with 2 remains.
        root.ClearReactiveSystems();
        root.Execute();

        Assert.Equal([[2]], system.Runs);
    }
}

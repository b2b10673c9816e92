using Marbles.Engine.Tests.Fixtures;

namespace Marbles.Engine.Tests.Physics;

public class DeterminismTests
{
    [Fact]
    public void TheSameStepsInTwoSeparateProcessesGiveTheSameHash()
    {
        // Two fresh processes: a solver that is only repeatable within one process fails here.
        var single = ScenarioProcess.Run(DeterminismScenario.Name, "single");
        var multi = ScenarioProcess.Run(DeterminismScenario.Name, "multi");
        Assert.Matches("^[0-9a-f]{16}$", single);
        Assert.Equal(single, multi);
    }

    [Fact]
    public void AWarmUpOnAnotherThreadLeavesTheWorldAsAWarmUpInPlaceDoes()
    {
        // Fresh processes again: the library numbers its bodies and shapes process-wide, so the warm-up's crowd must
        // take the same numbers in the same order as in place, and nothing may reach the world before it ends.
        var inPlace = ScenarioProcess.Run(DeterminismScenario.Name, "single", DeterminismScenario.WarmUpInPlace);
        var ahead = ScenarioProcess.Run(DeterminismScenario.Name, "single", DeterminismScenario.WarmUpAhead);
        Assert.Equal(inPlace, ahead);
    }
}

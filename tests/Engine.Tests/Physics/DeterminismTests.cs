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
}

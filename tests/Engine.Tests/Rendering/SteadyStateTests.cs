using System.Globalization;
using Marbles.Engine.Tests.Fixtures;

namespace Marbles.Engine.Tests.Rendering;

public class SteadyStateTests
{
    [Fact]
    public void TrailsParticlesAndTheCameraRunInTheFrameWithoutAllocating()
    {
        // In a process of its own: the runtime's process-wide caches (the cast cache above all) are rebuilt on
        // whichever thread misses next after other tests fill or flush them, which this window would count.
        var result = ScenarioProcess.Run(SteadyFrameScenario.Name).Split(' ');

        Assert.True(int.Parse(result[0], CultureInfo.InvariantCulture) > 10);
        Assert.True(int.Parse(result[1], CultureInfo.InvariantCulture) > 0);
        Assert.Equal("followed", result[2]);
        Assert.Equal("0", result[3]);
    }
}

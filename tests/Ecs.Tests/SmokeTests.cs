/*
 * Passes whenever the test assembly can be loaded and run.
 */
namespace Marbles.Ecs.Tests;

public class SmokeTests
{
    [Fact]
    public void TheAssemblyLoads() => Assert.True(true);
}

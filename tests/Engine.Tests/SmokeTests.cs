/*
 * Passes whenever the test runner can load and run this assembly.
 */
namespace Marbles.Engine.Tests;

public class SmokeTests
{
    [Fact]
    public void TheAssemblyLoads() => Assert.True(true);
}

using System.Diagnostics;

namespace Marbles.Engine.Tests.Physics;

public class DeterminismTests
{
    [Fact]
    public void TheSameStepsInTwoSeparateProcessesGiveTheSameHash()
    {
        // Two fresh processes: a solver that is only repeatable within one process fails here.
        var single = RunInNewProcess("single");
        var multi = RunInNewProcess("multi");
        Assert.Matches("^[0-9a-f]{16}$", single);
        Assert.Equal(single, multi);
    }

    private static string RunInNewProcess(string threading)
    {
        var assembly = typeof(DeterminismTests).Assembly.Location;
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "exec", assembly, DeterminismScenario.Name, threading })
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(2)), "the scenario process did not finish");
        Assert.True(process.ExitCode == 0, $"scenario failed ({process.ExitCode}): {error.Result}");
        return output.Result.Trim();
    }
}

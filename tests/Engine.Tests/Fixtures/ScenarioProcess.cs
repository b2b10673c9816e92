/*
 * Starts this test assembly as a separate dotnet process, passes the arguments on, waits at most
 * two minutes, and returns the trimmed standard output if the exit code is zero.
 */
using System.Diagnostics;

namespace Marbles.Engine.Tests.Fixtures;

/// <summary>Runs one scenario of <see cref="ScenarioProgram"/> in a fresh process and returns what it printed.</summary>
public static class ScenarioProcess
{
    public static string Run(params string[] arguments)
    {
        var assembly = typeof(ScenarioProcess).Assembly.Location;
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(assembly);
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        // Both streams are read while the process runs; a child that fills an unread pipe would
        // block and never exit, so waiting first could hang until the timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(2)), "the scenario process did not finish");
        Assert.True(process.ExitCode == 0, $"scenario failed ({process.ExitCode}): {error.Result}");
        return output.Result.Trim();
    }
}

/*
 * Checks that banked coins are on disk by the time the result panel shows, by killing a real
 * process at that moment. The test starts this assembly as a child running BankKillScenario, waits
 * for its one line of output, kills it and then opens the same data folder itself.
 */
using System.Diagnostics;
using Marbles.Engine.Logging;
using Marbles.Engine.Preferences;

namespace Marbles.Game.Tests.Economy;

public sealed class BankDurabilityTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "marbles-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
            Directory.Delete(_dataDir, recursive: true);
    }

    [Fact]
    public async Task AProcessKilledRightAfterTheResultPanelShowsKeepsTheCoinsItBanked()
    {
        Directory.CreateDirectory(_dataDir);
        using var process = StartScenario(BankKillScenario.Name, _dataDir);
        try
        {
            // The line is the signal that the panel is up. A child that ends early gives null
            // here, and one that hangs fails after two minutes.
            var shown = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(2));
            Assert.True(shown == BankKillScenario.ShownLine, $"the scenario said \"{shown}\" instead of showing the result panel");
        }
        finally
        {
            // The scenario sleeps for ever once it has spoken, so it must be killed on failure
            // too. Waiting for the exit keeps the child from still using the folder when it is
            // read and deleted.
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
        }

        var store = PreferenceStore.Open(_dataDir, new Log());
        // The default of -1 tells a missing key from a stored amount.
        Assert.Equal(12, store.GetInt("qlx.resource.Coin", -1));
    }

    internal static Process StartScenario(params string[] arguments)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // "exec" runs the test assembly as a program, and the first argument after its path names
        // the scenario.
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(BankDurabilityTests).Assembly.Location);
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        return Process.Start(start)!;
    }
}

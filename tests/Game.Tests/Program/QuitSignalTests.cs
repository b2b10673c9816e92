/*
 * Starts marbles.dll through the dotnet host, waits for its log file to report the loaded level,
 * sends one signal with the kill command and reads the preferences back from the same folder. The
 * wait has to come before the signal, because until the level has loaded there is no place to
 * save. Start launches the process and drains its output; WaitFor polls the log.
 */
using System.Diagnostics;
using Marbles.Engine.Logging;
using Marbles.Engine.Preferences;
using Zestra;

namespace Marbles.Game.Tests.Program;

/// <summary>The real program in its own process, ended by the system the ways a desktop ends it: each way saves first.</summary>
public sealed class QuitSignalTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "marbles-signal-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
            Directory.Delete(_data, recursive: true);
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    [InlineData("INT")]
    [InlineData("QUIT")]
    public void EverySignalThatEndsTheGameSavesThePlayersPlaceFirst(string signal)
    {
        // On other systems the test returns here and counts as passed, not skipped.
        if (!OperatingSystem.IsLinux())
            return;
        using var game = Start("--headless", "--data-dir", _data, "--exec", "LoadStage 1 2");
        // The place is written once the level has loaded, and flushed only at the quit.
        WaitFor(() => File.Exists(Path.Combine(_data, FileLogSink.FileName))
            && File.ReadAllText(Path.Combine(_data, FileLogSink.FileName)).Contains("Level 1:2 is loaded", StringComparison.Ordinal), game);

        using (var kill = Process.Start("kill", $"-{signal} {game.Id}"))
            kill.WaitForExit();

        // ExitCode throws while the process is still running, so this bounded wait must come
        // first.
        Assert.True(game.WaitForExit(20_000), "the game did not end");
        // Zero means the program ended by its own path: a process killed outright by TERM would
        // report 143 (128 + 15).
        Assert.Equal(0, game.ExitCode);
        var saved = PreferenceStore.Open(_data, new Log());
        Assert.Equal((1, 2), (saved.GetInt(SaveKeys.zone), saved.GetInt(SaveKeys.level)));
    }

    private static Process Start(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "marbles.dll"));
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        var process = Process.Start(info)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        // Both redirected pipes must be read, or the child would block on a write once one filled
        // up.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static void WaitFor(Func<bool> condition, Process game)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.False(game.HasExited, "the game ended early");
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), "the level never loaded");
            Thread.Sleep(50);
        }
    }
}

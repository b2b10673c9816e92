using System.Diagnostics;
using Marbles.Engine.Logging;
using Zestra;

namespace Marbles.Reliability;

/// <summary>
/// Kills a saving process (SIGKILL) at random moments, again and again on the same data folder, and after each kill
/// loads the save as the game would: it must be the last save that returned or the one in progress, whole and
/// consistent, with nothing reported damaged. Prints the counts; exit 1 on any other outcome.
/// </summary>
internal static class CrashTest
{
    public static int Run(int kills, int seed)
    {
        var folder = Path.Combine(Path.GetTempPath(), "marbles-crash-" + Guid.NewGuid().ToString("N"));
        var random = new Random(seed);
        int olds = 0, news = 0, bad = 0;
        try
        {
            for (var kill = 0; kill < kills; kill++)
            {
                var (lastSaved, started) = KillOne(folder, random);
                var logged = new MemoryLogSink();
                var log = new Log();
                log.AddSink(logged);
                var store = Engine.Preferences.PreferenceStore.Open(folder, log);
                var generation = store.GetInt(SaveLoop.Generation);
                var whole = store.GetInt(SaveKeys.zone) == generation / 4 && store.GetInt(SaveKeys.level) == generation % 4
                    && store.GetString(SaveLoop.Filler).Length == (generation == 0 ? 0 : SaveLoop.FillerLength(generation));
                var floor = Math.Max(lastSaved, started);
                if (whole && logged.Lines.Count == 0 && generation == floor)
                    olds++;
                else if (whole && logged.Lines.Count == 0 && generation == floor + 1)
                    news++;
                else
                {
                    bad++;
                    Console.Error.WriteLine($"kill {kill}: found generation {generation} (last saved {lastSaved}), whole {whole}, log: {string.Join(" | ", logged.Lines.Select(l => l.Message))}");
                }
            }
            var saves = Engine.Preferences.PreferenceStore.Open(folder, new Log()).GetInt(SaveLoop.Generation);
            Console.Out.WriteLine($"crash kills {kills} old {olds} new {news} other {bad} saves {saves}");
            // Kills that all came before the first save finished would prove nothing.
            if (saves == 0 && kills > 0)
            {
                Console.Error.WriteLine("No save finished before any kill: the kills tested nothing.");
                bad++;
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        return bad == 0 ? 0 : 1;
    }

    /// <summary>Starts the saving process, lets it save for a random while, kills it; the last generation it reported.</summary>
    private static (int LastSaved, int Started) KillOne(string folder, Random random)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(typeof(CrashTest).Assembly.Location);
        info.ArgumentList.Add("save-loop");
        info.ArgumentList.Add(folder);
        using var child = Process.Start(info)!;
        var lastSaved = -1;
        var started = -1;
        var ready = new ManualResetEventSlim();
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not { } line)
                return;
            var number = int.Parse(line[(line.IndexOf(' ') + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            if (line.StartsWith("ready", StringComparison.Ordinal))
            {
                started = number;
                ready.Set();
            }
            else
            {
                Volatile.Write(ref lastSaved, number);
            }
        };
        child.BeginOutputReadLine();
        if (!ready.Wait(TimeSpan.FromSeconds(30)))
            throw new TimeoutException("the saving process never started");
        // Anywhere from inside the first save to a few dozen saves in: every step of a save gets hit. The first save
        // alone (a new process compiling the save path) can take longer than 40 ms, so the window is wide.
        Thread.Sleep(random.Next(0, 400));
        child.Kill();
        child.WaitForExit();
        return (Math.Max(Volatile.Read(ref lastSaved), started), started);
    }
}

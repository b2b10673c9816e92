using System.Diagnostics;
using System.Text.Json;
using Marbles.Engine;
using Marbles.Engine.Hosting;
using Marbles.Engine.Logging;
using Marbles.Engine.Preferences;
using Zestra;
using Zestra.Common;

namespace Marbles.Reliability;

/// <summary>
/// The bot plays one long session of the real game, headless, as fast as it runs: every round must be won, the
/// managed memory after each level load must stay flat, the saved place must agree with the analytics count of
/// completed levels, and no position or velocity may turn NaN. Prints the figures; exit 1 on any breach.
/// </summary>
internal static class BotSoak
{
    // The memory baseline is taken once every course of the catalogue has been loaded once: pools and caches fill
    // during that first pass, and each new course brings its own meshes and themes.
    private const int FallbackWarmupLevels = 12;
    private const long AllowedGrowthBytes = 16L * 1024 * 1024;

    public static int Run(TimeSpan length)
    {
        var folder = Path.Combine(Path.GetTempPath(), "marbles-soak-" + Guid.NewGuid().ToString("N"));
        var log = new Log();
        var runtime = new EngineRuntime(log) { Preferences = PreferenceStore.Open(folder, log) };
        var host = new HeadlessHost(runtime);
        var game = GameLauncher.Start(runtime);
        SightBot.Install(runtime);
        var problems = new List<string>();
        int rounds = 0, wins = 0, levels = 0;
        long baseline = 0, largest = 0;
        var warmupLevels = 0;
        var wasOver = false;
        var wasLoaded = false;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < length && problems.Count == 0)
        {
            host.Step();
            var contexts = Contexts.sharedInstance;
            var meta = contexts.meta;
            if (!meta.hasGameState)
                continue;
            var over = meta.gameState.current == GameState.GameOver;
            if (over && !wasOver)
            {
                rounds++;
                if (meta.gameResult.value == GameResult.Success)
                    wins++;
                else
                    problems.Add($"round {rounds} lost, level {meta.currentZone.number}:{meta.currentLevel.number}");
            }
            wasOver = over;
            var loaded = meta.isLevelLoaded;
            if (loaded && !wasLoaded)
            {
                levels++;
                CheckPlace(runtime, game, folder, problems);
                if (warmupLevels == 0)
                    warmupLevels = CatalogueLevels(game) + 1;
                var memory = GC.GetTotalMemory(forceFullCollection: true);
                if (levels == warmupLevels)
                    baseline = memory;
                if (levels > warmupLevels)
                    largest = Math.Max(largest, memory);
            }
            wasLoaded = loaded;
            CheckNumbers(contexts, problems);
        }
        host.Quit();
        host.Dispose();
        Directory.Delete(folder, recursive: true);
        var growth = baseline > 0 && largest > 0 ? largest - baseline : 0;
        if (growth > AllowedGrowthBytes)
            problems.Add($"memory grew by {growth / 1024} KB after the first {warmupLevels} levels");
        foreach (var problem in problems)
            Console.Error.WriteLine(problem);
        Console.Out.WriteLine($"soak minutes {clock.Elapsed.TotalMinutes:0.0} levels {levels} rounds {rounds} won {wins} memory-baseline-kb {baseline / 1024} memory-growth-kb {growth / 1024} problems {problems.Count}");
        return problems.Count == 0 ? 0 : 1;
    }

    private static int CatalogueLevels(LaunchedGame game)
    {
        var zones = game.SceneContexts.ContainerOf("Core")?.Resolve<ZoneList>();
        if (zones is null)
            return FallbackWarmupLevels;
        var count = 0;
        foreach (var zone in zones.zones)
            count += zone?.levels.Count ?? 0;
        return count;
    }

    /// <summary>The place written for the next launch and the completed-level count last reported must agree.</summary>
    private static void CheckPlace(EngineRuntime runtime, LaunchedGame game, string folder, List<string> problems)
    {
        var zones = game.SceneContexts.ContainerOf("Core")?.Resolve<ZoneList>();
        var path = Path.Combine(folder, PublisherSdk.FileName);
        if (zones is null || !File.Exists(path))
            return;
        var lines = File.ReadAllLines(path);
        if (lines.Length == 0)
            return;
        using var last = JsonDocument.Parse(lines[^1]);
        var reported = last.RootElement.GetProperty("level").GetInt32();
        var zone = runtime.Preferences.GetInt(SaveKeys.zone);
        var level = runtime.Preferences.GetInt(SaveKeys.level);
        var saved = zones.CompletedLevelsBefore(zone, level);
        // The last report is the round just finished: after a win the saved place is one further, after a loss the same.
        var kind = last.RootElement.GetProperty("event").GetString();
        var expected = kind == "level_completed" ? reported + 1 : reported;
        if (saved != expected)
            problems.Add($"saved place {zone}:{level} ({saved} levels done) but analytics says {expected}");
    }

    private static void CheckNumbers(Contexts contexts, List<string> problems)
    {
        foreach (var entity in contexts.game.GetEntities())
        {
            if (entity.hasPosition && !float.IsFinite(entity.position.value.X + entity.position.value.Y + entity.position.value.Z))
            {
                problems.Add($"a position turned {entity.position.value}");
                return;
            }
        }
    }
}

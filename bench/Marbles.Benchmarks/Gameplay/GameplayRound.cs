using System.Numerics;
using Marbles.Engine;
using Marbles.Engine.Content;
using Marbles.Engine.Hosting;
using Marbles.Engine.Logging;
using Marbles.Engine.Preferences;
using Zestra;

namespace Marbles.Benchmarks.Gameplay;

/// <summary>
/// The real game, headless, on the first course with its loose marbles swapped for a field of
/// <see cref="Marbles"/> near the start; the autoplayer gathers them all before measuring begins.
/// </summary>
internal sealed class GameplayRound : IDisposable
{
    private const int FrameLimit = 3000;
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "marbles-bench-" + Guid.NewGuid().ToString("N"));

    public GameplayRound(int marbles)
    {
        Marbles = marbles;
        Directory.CreateDirectory(_dataFolder);
        var log = new Log { MinimumLevel = LogLevel.Warning };
        Runtime = new EngineRuntime(log) { Preferences = PreferenceStore.Open(_dataFolder, log) };
        Host = new HeadlessHost(Runtime) { FrameDelta = Runtime.Clock.FixedDeltaTime };
        var game = GameLauncher.Start(Runtime);
        Run(() => game.IsBooted && Contexts.game.isPlayer, "boot and the course");
        ReplaceMarbles(game.Content.LoadTemplate("Marble"));
        // The field of marbles is the level's now: the reserve of a level load makes room for it, as for a real level.
        Contexts.meta.isLevelLoaded = true;
        Step();
        MarbleBot.Install(Runtime);
        Run(() => Cluster.Count >= marbles, $"{marbles} marbles in the cluster");
    }

    public int Marbles { get; }

    public EngineRuntime Runtime { get; }

    public HeadlessHost Host { get; }

    public Contexts Contexts => Contexts.sharedInstance;

    public Marbles.Ecs.Group<GameEntity> Cluster => Contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Marble, GameMatcher.Active));

    /// <summary>One frame of exactly one fixed step.</summary>
    public void Step() => Host.Step(Runtime.Clock.FixedDeltaTime);

    public void Dispose()
    {
        Host.Quit();
        Contexts.ClearSharedInstance();
        if (Directory.Exists(_dataFolder))
            Directory.Delete(_dataFolder, recursive: true);
    }

    private void ReplaceMarbles(ContentTemplate template)
    {
        foreach (var marble in Contexts.game.GetGroup(GameMatcher.Marble).GetEntities())
            marble.sceneObject.instance.Destroy();
        // Narrow rows down the middle of the deck, all within reach of the magnet as the ball rolls through.
        const int PerRow = 6;
        for (var i = 0; i < Marbles; i++)
        {
            var position = new Vector3((i % PerRow - (PerRow - 1) / 2f) * 0.6f, 0.25f, 2f + i / PerRow * 0.6f);
            Runtime.Instantiate(template, position, Quaternion.Identity);
        }
        Step();
    }

    private void Run(Func<bool> condition, string what)
    {
        if (!Host.StepUntil(condition, FrameLimit))
            throw new InvalidOperationException($"The round never reached {what}.");
    }
}

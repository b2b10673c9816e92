using Marbles.Benchmarks.Physics;

namespace Marbles.Benchmarks;

/// <summary>
/// Steps one physics scene a given number of times without the benchmark harness, for counting instructions under
/// callgrind, which load on the machine does not change: run it twice with two step counts and divide the difference.
///
///     valgrind --tool=callgrind dotnet Marbles.Benchmarks.dll --count-steps raw|facade|listeners|game MARBLES STEPS
///
/// "game" is the real game's frame of one fixed step with a gathered cluster (<see cref="Gameplay.GameplayRound"/>);
/// "rawgame" is a raw library step of a copy of that round's physics world taken after the same warm-up
/// (<see cref="RawWorldCopy"/>), so "game" ÷ "rawgame" is what the game adds to the library's work;
/// "watched" and "reactive" run one invocation of the framework benchmarks of the same names (10,000 operations,
/// MARBLES is ignored).
/// </summary>
internal static class StepCounter
{
    public const string Option = "--count-steps";
    private const int WarmUpSteps = 150;

    public static int Run(string[] args)
    {
        if (args.Length != 4 || !int.TryParse(args[2], out var marbles) || !int.TryParse(args[3], out var steps))
        {
            Console.Error.WriteLine($"usage: {Option} raw|facade|listeners|game|rawgame|watched|reactive MARBLES STEPS");
            return 2;
        }
        Action step;
        IDisposable scene;
        var warmUp = WarmUpSteps;
        switch (args[1])
        {
            case "raw":
                var raw = new RawMarbleScene(marbles);
                (scene, step) = (raw, raw.Step);
                break;
            case "facade":
            case "listeners":
                var facade = new FacadeMarbleScene(marbles, listeners: args[1] == "listeners");
                (scene, step) = (facade, facade.Step);
                break;
            case "game":
                var round = new Gameplay.GameplayRound(marbles);
                // The autoplayer gathered the cluster: what it thinks costs the game nothing, so it stops here.
                round.Runtime.InputSource = null;
                (scene, step) = (round, round.Step);
                break;
            case "rawgame":
                var played = new Gameplay.GameplayRound(marbles);
                played.Runtime.InputSource = null;
                for (var i = 0; i < WarmUpSteps; i++)
                    played.Step();
                var copy = new RawWorldCopy(played.Runtime.Physics);
                (scene, step, warmUp) = (new BothScenes(copy, played), () => copy.Step(played.Runtime.Clock.FixedDeltaTime), 0);
                break;
            case "watched":
                // The framework's hottest paths, one benchmark invocation (10,000 operations) a step.
                var writes = new Ecs.ComponentWriteBenchmarks();
                writes.Setup();
                (scene, step) = (NoScene.Instance, writes.AddRemoveFlagWatched);
                break;
            case "reactive":
                var reactive = new Ecs.ReactiveCollectionBenchmarks();
                reactive.Setup();
                (scene, step) = (NoScene.Instance, () => reactive.CollectAndExecute());
                break;
            default:
                Console.Error.WriteLine($"unknown scene '{args[1]}': raw, facade, listeners, game, rawgame, watched or reactive");
                return 2;
        }
        using (scene)
        {
            for (var i = 0; i < warmUp + steps; i++)
                step();
        }
        return 0;
    }

    private sealed class BothScenes(IDisposable first, IDisposable second) : IDisposable
    {
        public void Dispose()
        {
            first.Dispose();
            second.Dispose();
        }
    }

    private sealed class NoScene : IDisposable
    {
        public static readonly NoScene Instance = new();

        public void Dispose()
        {
        }
    }
}

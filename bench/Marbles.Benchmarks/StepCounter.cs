using Marbles.Benchmarks.Physics;

namespace Marbles.Benchmarks;

/// <summary>
/// Steps one physics scene a given number of times without the benchmark harness, for counting instructions under
/// callgrind, which load on the machine does not change: run it twice with two step counts and divide the difference.
///
///     valgrind --tool=callgrind dotnet Marbles.Benchmarks.dll --count-steps raw|facade|listeners MARBLES STEPS
/// </summary>
internal static class StepCounter
{
    public const string Option = "--count-steps";
    private const int WarmUpSteps = 150;

    public static int Run(string[] args)
    {
        if (args.Length != 4 || !int.TryParse(args[2], out var marbles) || !int.TryParse(args[3], out var steps))
        {
            Console.Error.WriteLine($"usage: {Option} raw|facade|listeners MARBLES STEPS");
            return 2;
        }
        Action step;
        IDisposable scene;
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
            default:
                Console.Error.WriteLine($"unknown scene '{args[1]}': raw, facade or listeners");
                return 2;
        }
        using (scene)
        {
            for (var i = 0; i < WarmUpSteps + steps; i++)
                step();
        }
        return 0;
    }
}

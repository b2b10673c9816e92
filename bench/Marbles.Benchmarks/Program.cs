/*
 * Runs StepCounter when its option comes first; otherwise BenchmarkDotNet picks this assembly's
 * benchmarks from the arguments.
 */
using BenchmarkDotNet.Running;

namespace Marbles.Benchmarks;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == StepCounter.Option)
            return StepCounter.Run(args);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}

namespace Marbles.Reliability;

/// <summary>
/// The reliability harnesses, one command each: crash (kill a saving process at random), save-loop (the process it
/// kills), fuzz (the content reader under an instrumented fuzzer), mutate (the same target over a mutated corpus),
/// soak (the bot plays a long session). See docs/reliability.md.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var command = args.Length > 0 ? args[0] : "";
        var rest = args.Length > 1 ? args[1..] : [];
        switch (command)
        {
            case "crash":
                return CrashTest.Run(Number(rest, 0, 50), rest.Length > 1 ? int.Parse(rest[1], System.Globalization.CultureInfo.InvariantCulture) : 1);
            case "save-loop":
                return SaveLoop.Run(rest[0]);
            case "fuzz":
                ContentFuzzTarget.RunUnderFuzzer();
                return 0;
            case "mutate":
                return MutationLoop.Run(Number(rest, 0, 5000), rest.Length > 1 ? int.Parse(rest[1], System.Globalization.CultureInfo.InvariantCulture) : 1);
            case "soak":
                return BotSoak.Run(TimeSpan.FromSeconds(Number(rest, 0, 60)));
            default:
                Console.Error.WriteLine("usage: crash [KILLS] [SEED] | mutate [INPUTS] [SEED] | soak [SECONDS] | fuzz");
                return 2;
        }
    }

    private static int Number(string[] args, int index, int fallback) =>
        args.Length > index ? int.Parse(args[index], System.Globalization.CultureInfo.InvariantCulture) : fallback;
}

using Marbles.Engine.Logging;
using Marbles.Engine.Preferences;
using Zestra;

namespace Marbles.Reliability;

/// <summary>
/// The process the crash test kills: the game's storage on the real disk, saving a consistent place over and over
/// (each save writes a generation, a place that follows from it and a filler whose length follows from it) and
/// printing each generation once its save returned.
/// </summary>
internal static class SaveLoop
{
    public const string Generation = "qlx.crash.generation";
    public const string Filler = "qlx.crash.filler";

    public static int Run(string folder)
    {
        var storage = new PrefsStorage(PreferenceStore.Open(folder, new Log()));
        var generation = storage.GetInt(Generation);
        Console.Out.WriteLine($"ready {generation}");
        Console.Out.Flush();
        while (true)
        {
            generation++;
            storage.SetInt(Generation, generation);
            storage.SetInt(SaveKeys.zone, generation / 4);
            storage.SetInt(SaveKeys.level, generation % 4);
            storage.SetString(Filler, new string('m', FillerLength(generation)));
            storage.Save();
            Console.Out.WriteLine($"saved {generation}");
            Console.Out.Flush();
        }
    }

    public static int FillerLength(int generation) => 64 + (generation * 37 % 4000);
}

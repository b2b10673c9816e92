using Marbles.Engine.Content;

namespace Marbles.Reliability;

/// <summary>
/// The content reader as a fuzz target: the input becomes one content file (its first byte picks scene, template or
/// asset) in a folder of its own, and the checker reads it with the game's types. Whatever the bytes, the checker
/// lists errors; anything thrown out of it is a crash.
/// </summary>
internal static class ContentFuzzTarget
{
    private static readonly string[] Names = ["Fuzz.scene.json", "Fuzz.template.json", "Fuzz.asset.json"];
    private static readonly ContentTypeRegistry Types = Zestra.GameLauncher.CreateContentTypes();
    private static readonly string Folder = Path.Combine(Path.GetTempPath(), "marbles-fuzz-" + Environment.ProcessId);

    /// <summary>Under an instrumented fuzzer (AFL through SharpFuzz): one input per call from standard input.</summary>
    public static void RunUnderFuzzer() => SharpFuzz.Fuzzer.OutOfProcess.Run(stream =>
    {
        using var buffer = new MemoryStream();
        stream.CopyTo(buffer);
        Check(buffer.ToArray());
    });

    /// <summary>Reads one input; returns the errors found (never throws for bad content).</summary>
    public static int Check(byte[] input)
    {
        Directory.CreateDirectory(Folder);
        foreach (var old in Directory.GetFiles(Folder))
            File.Delete(old);
        var name = Names[input.Length == 0 ? 0 : input[0] % Names.Length];
        File.WriteAllBytes(Path.Combine(Folder, name), input.Length == 0 ? input : input[1..]);
        var checker = new ContentChecker(Types) { AddCodeAssets = library => Zestra.GameLauncher.AddBuiltInMeshes(library) };
        return checker.Check(Folder).Count;
    }
}

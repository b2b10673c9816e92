using Marbles.Engine;
using Marbles.Engine.Content;

namespace Marbles;

/// <summary>--check-content: loads every content file without playing and lists the errors.</summary>
internal static class ContentCheck
{
    public const int ErrorsExitCode = 1;

    /// <summary>Checks <paramref name="folder"/> (empty: the game's content next to the program).</summary>
    public static int Run(string folder, TextWriter output, TextWriter error)
    {
        if (folder.Length == 0)
            folder = Zestra.GameLauncher.DefaultContentRoot;
        var errors = Find(folder, out _);
        foreach (var problem in errors)
            output.WriteLine(problem);
        output.WriteLine(errors.Count == 0 ? $"Content is fine: {folder}" : $"{errors.Count} content error(s) in {folder}");
        return errors.Count == 0 ? 0 : ErrorsExitCode;
    }

    /// <summary>
    /// Like <see cref="Find"/> for the boot: skipped when <paramref name="dataFolder"/> remembers a clean check of the same
    /// content under the same build, and remembered there when clean.
    /// </summary>
    public static IReadOnlyList<ContentError> FindUnlessChecked(string folder, string dataFolder, out ContentTypeRegistry types)
    {
        var fingerprint = ContentCheckStamp.Fingerprint(folder);
        if (ContentCheckStamp.Matches(dataFolder, fingerprint))
        {
            try
            {
                types = GameContentTypes.Create();
                return [];
            }
            catch (InvalidOperationException)
            {
                // The full check below reports it.
            }
        }
        var errors = Find(folder, out types);
        if (errors.Count == 0)
            ContentCheckStamp.Save(dataFolder, fingerprint);
        return errors;
    }

    /// <summary>Every error in <paramref name="folder"/>, read exactly as the game reads it; the boot refuses content with any.</summary>
    public static IReadOnlyList<ContentError> Find(string folder, out ContentTypeRegistry types)
    {
        try
        {
            types = GameContentTypes.Create();
        }
        catch (InvalidOperationException e)
        {
            types = new ContentTypeRegistry();
            return [new ContentError(folder, 1, 1, e.Message)];
        }
        return new ContentChecker(types) { AddCodeAssets = library => Zestra.GameLauncher.AddCodeAssets(library) }.Check(folder);
    }
}

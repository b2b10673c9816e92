using Marbles.Engine;
using Marbles.Engine.Content;

namespace Marbles;

/// <summary>--check-content: loads every content file without playing and lists the errors.</summary>
internal static class ContentCheck
{
    public const int ErrorsExitCode = 1;

    /// <summary>
    /// Checks <paramref name="folder"/> (empty: the game's content next to the program, whose clean result is then
    /// remembered next to the program too: the build checks it so, and a first launch need not check it again; the
    /// game's pictures and sounds are left there with it, so a launch reads them instead of making them).
    /// </summary>
    public static int Run(string folder, TextWriter output, TextWriter error, string? programFolder = null, LaunchAhead? ahead = null)
    {
        var shipped = folder.Length == 0;
        if (shipped)
            folder = Zestra.GameLauncher.DefaultContentRoot;
        var fingerprint = shipped ? Fingerprint(folder, ahead) : null;
        var errors = Find(folder, out _, ahead);
        foreach (var problem in errors)
            output.WriteLine(problem);
        output.WriteLine(errors.Count == 0 ? $"Content is fine: {folder}" : $"{errors.Count} content error(s) in {folder}");
        if (errors.Count == 0)
            ContentCheckStamp.Save(programFolder ?? ContentCheckStamp.ProgramFolder, fingerprint);
        if (errors.Count == 0 && shipped)
            Zestra.GameLauncher.SaveCodeAssets(programFolder ?? ContentCheckStamp.ProgramFolder);
        return errors.Count == 0 ? 0 : ErrorsExitCode;
    }

    /// <summary>
    /// Like <see cref="Find"/> for the boot: skipped when <paramref name="dataFolder"/>, or the program's folder (where the
    /// build remembers its check of the shipped content), remembers a clean check of the same content under the same
    /// build, and remembered in <paramref name="dataFolder"/> when clean.
    /// </summary>
    public static IReadOnlyList<ContentError> FindUnlessChecked(string folder, string dataFolder, out ContentTypeRegistry types,
        string? programFolder = null, LaunchAhead? ahead = null)
    {
        var fingerprint = Fingerprint(folder, ahead);
        var remembered = ContentCheckStamp.Matches(dataFolder, fingerprint);
        if (remembered || ContentCheckStamp.Matches(programFolder ?? ContentCheckStamp.ProgramFolder, fingerprint))
        {
            try
            {
                types = CreateTypes(ahead);
                if (!remembered)
                    ContentCheckStamp.Save(dataFolder, fingerprint);
                return [];
            }
            catch (InvalidOperationException)
            {
                // The full check below reports it.
            }
        }
        var errors = Find(folder, out types, ahead);
        if (errors.Count == 0)
            ContentCheckStamp.Save(dataFolder, fingerprint);
        return errors;
    }

    /// <summary>Every error in <paramref name="folder"/>, read exactly as the game reads it; the boot refuses content with any.</summary>
    public static IReadOnlyList<ContentError> Find(string folder, out ContentTypeRegistry types, LaunchAhead? ahead = null)
    {
        try
        {
            types = CreateTypes(ahead);
        }
        catch (InvalidOperationException e)
        {
            types = new ContentTypeRegistry();
            return [new ContentError(folder, 1, 1, e.Message)];
        }
        return new ContentChecker(types) { AddCodeAssets = library => Zestra.GameLauncher.AddCodeAssets(library) }.Check(folder);
    }

    /// <summary>The digest of <paramref name="folder"/>: the one begun on another thread when it is that folder's, else taken now.</summary>
    private static string? Fingerprint(string folder, LaunchAhead? ahead) =>
        ahead is not null && ahead.TryGetFingerprint(folder, out var begun) ? begun : ContentCheckStamp.Fingerprint(folder);

    /// <summary>The game's content types: those begun on another thread when given, else made now.</summary>
    private static ContentTypeRegistry CreateTypes(LaunchAhead? ahead) => ahead is null ? GameContentTypes.Create() : ahead.Types();
}

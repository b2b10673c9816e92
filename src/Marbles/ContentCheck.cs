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
            folder = Path.Combine(AppContext.BaseDirectory, "Content");
        ContentTypeRegistry types;
        try
        {
            types = GameContentTypes.Create();
        }
        catch (InvalidOperationException e)
        {
            error.WriteLine(e.Message);
            return ErrorsExitCode;
        }
        var errors = new ContentChecker(types) { AddCodeAssets = library => Zestra.GameLauncher.AddCodeAssets(library) }.Check(folder);
        foreach (var problem in errors)
            output.WriteLine(problem);
        output.WriteLine(errors.Count == 0 ? $"Content is fine: {folder}" : $"{errors.Count} content error(s) in {folder}");
        return errors.Count == 0 ? 0 : ErrorsExitCode;
    }
}

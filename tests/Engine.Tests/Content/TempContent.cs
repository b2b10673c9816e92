/*
 * Writes the given texts to a uniquely named folder under the system's temp path, so tests do not
 * share files, and deletes the folder with all its contents on Dispose.
 */
namespace Marbles.Engine.Tests.Content;

/// <summary>A throw-away content folder holding the given files.</summary>
public sealed class TempContent : IDisposable
{
    public TempContent(params (string Path, string Text)[] files)
    {
        Root = Path.Combine(Path.GetTempPath(), "marbles-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        foreach (var (path, text) in files)
        {
            var full = Path.Combine(Root, path);
            // WriteAllText does not create folders, so a path with subfolders needs them made
            // first.
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text);
        }
    }

    public string Root { get; }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}

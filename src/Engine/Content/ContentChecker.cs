using Marbles.Engine.Logging;

namespace Marbles.Engine.Content;

/// <summary>
/// Loads every content file of a folder the way the game would, without running it (objects are built in a
/// scratch runtime and never activated), and lists every error found.
/// </summary>
public sealed class ContentChecker(ContentTypeRegistry types)
{
    /// <summary>Adds the assets the game makes in code (installers, built-in meshes) so that files may name them.</summary>
    public Action<ContentLibrary>? AddCodeAssets { get; init; }

    public IReadOnlyList<ContentError> Check(string folder)
    {
        var library = new ContentLibrary(folder, types) { ValidatesContent = true };
        AddCodeAssets?.Invoke(library);
        var found = new List<ContentError>(library.IndexErrors);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var error in found)
            seen.Add(error.ToString());
        var runtime = new EngineRuntime(new Log());
        foreach (var (name, kind, displayPath) in library.Entries())
        {
            var errors = new ContentErrors();
            try
            {
                CheckOne(library, runtime, name, kind, errors);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A component's own code failing while it is built is a content problem too.
                errors.Add(new ContentError(displayPath, 1, 1, $"{kind.ToString().ToLowerInvariant()} '{name}' failed to build: {e.Message}"));
            }
            foreach (var error in errors.List)
            {
                if (seen.Add(error.ToString()))
                    found.Add(error);
            }
        }
        return found;
    }

    private static void CheckOne(ContentLibrary library, EngineRuntime runtime, string name, ContentKind kind, ContentErrors errors)
    {
        switch (kind)
        {
            case ContentKind.Scene:
                {
                    var scene = library.LoadSceneFile(name, errors);
                    var builder = scene.Build((objectName, parent) => runtime.CreateObject(objectName, parent), errors);
                    scene.ResolveInstallers(builder, errors);
                    builder.DestroyAll();
                    break;
                }
            case ContentKind.Template:
                {
                    // Already listed errors of a failed template are not repeated.
                    if (library.TryLoad(name, errors, out var asset, out _) && asset is ContentTemplate template)
                        template.BuildInactive((objectName, parent) => runtime.CreateObject(objectName, parent), null, null, errors, name)?.DestroyAll();
                    break;
                }
            default:
                library.TryLoad(name, errors, out _, out _);
                break;
        }
    }
}

/*
 * Collects the objects of the scene and template files under the launcher's default content root,
 * each with its file's relative path. Objects picks and parses the files one at a time as the
 * caller enumerates, and Walk flattens each object tree with parents before their children.
 * Components and TypeOf read a single element and turn a missing property into an empty list or an
 * empty string.
 */
using System.Text.Json;
using Zestra;

namespace Marbles.Game.Tests.Common.Fixtures;

/// <summary>The shipped scenes and templates read as JSON: every object with its components.</summary>
internal static class ContentJson
{
    public static JsonDocumentOptions Options { get; } = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static IEnumerable<(string File, JsonElement Object)> Objects(string[] skippedFolders)
    {
        var root = GameLauncher.DefaultContentRoot;
        foreach (var path in Directory.GetFiles(root, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var relative = Path.GetRelativePath(root, path);
            // The separator belongs to the prefix, so skipping "Foo" leaves out what lies inside
            // Foo but keeps a sibling folder called "FooBar".
            if (skippedFolders.Any(folder => relative.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal)))
                continue;
            if (!relative.EndsWith(".scene.json", StringComparison.Ordinal) && !relative.EndsWith(".template.json", StringComparison.Ordinal))
                continue;
            using var document = JsonDocument.Parse(File.ReadAllText(path), Options);
            var list = new List<JsonElement>();
            if (document.RootElement.TryGetProperty("objects", out var objects))
            {
                foreach (var obj in objects.EnumerateArray())
                    Walk(obj, list);
            }
            else
            {
                Walk(document.RootElement, list);
            }
            // Each element is cloned because the document it points into is disposed once the
            // iterator moves on to the next file.
            foreach (var obj in list)
                yield return (relative, obj.Clone());
        }
    }

    public static void Walk(JsonElement obj, List<JsonElement> into)
    {
        into.Add(obj);
        if (obj.TryGetProperty("children", out var children))
        {
            foreach (var child in children.EnumerateArray())
                Walk(child, into);
        }
    }

    public static List<JsonElement> Components(JsonElement obj) =>
        obj.TryGetProperty("components", out var components) ? [.. components.EnumerateArray()] : [];

    public static string TypeOf(JsonElement component) =>
        component.TryGetProperty("type", out var type) ? type.GetString() ?? "" : "";
}

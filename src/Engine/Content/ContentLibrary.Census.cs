using System.Text.Json;
using Marbles.Engine.Content.Json;

namespace Marbles.Engine.Content;

public sealed partial class ContentLibrary
{
    /// <summary>
    /// How many objects of the scene named <paramref name="sceneName"/> are instances of the template named
    /// <paramref name="templateName"/>, read from the files without building anything: inactive ones and those inside
    /// other templates count too. Parts that do not parse count as nothing (the content check reports them).
    /// </summary>
    public int CountTemplateInstances(string sceneName, string templateName)
    {
        var scene = LoadSceneFile(sceneName, new ContentErrors());
        var counted = new Dictionary<string, int>(StringComparer.Ordinal);
        var open = new HashSet<string>(StringComparer.Ordinal);
        var total = 0;
        if (scene.Objects is { } objects)
        {
            foreach (var item in objects.Items)
                total += CountIn(item, templateName, counted, open);
        }
        return total;
    }

    private int CountIn(ContentNode node, string templateName, Dictionary<string, int> counted, HashSet<string> open)
    {
        if (node.Kind != JsonValueKind.Object)
            return 0;
        var total = 0;
        if (node.Find("template")?.Value is { Kind: JsonValueKind.String, Text: { } used })
            total += (used == templateName ? 1 : 0) + CountInTemplate(used, templateName, counted, open);
        if (node.Find("children")?.Value is { Kind: JsonValueKind.Array } children)
        {
            foreach (var child in children.Items)
                total += CountIn(child, templateName, counted, open);
        }
        return total;
    }

    private int CountInTemplate(string name, string templateName, Dictionary<string, int> counted, HashSet<string> open)
    {
        if (counted.TryGetValue(name, out var known))
            return known;
        // A template that contains itself is a content error; here its inner uses count as nothing.
        if (open.Contains(name) || !TryLoad(name, new ContentErrors(), out var asset, out _) || asset is not ContentTemplate template)
            return 0;
        open.Add(name);
        var count = CountIn(template.Root, templateName, counted, open);
        open.Remove(name);
        counted[name] = count;
        return count;
    }
}

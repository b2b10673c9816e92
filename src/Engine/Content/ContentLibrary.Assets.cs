/*
 * Loads a template or config asset on first use and afterwards serves it from its entry, which
 * holds the state and value that later loads share. TryLoad reads and parses the file, then passes
 * the root node to LoadTemplateEntry or LoadAssetEntry, which set the entry's value or add errors.
 * Success is judged by whether the error list grew, so a load that fails now still returns true
 * with a null asset, and callers must check the errors or the null.
 */
using System.Text.Json;
using Marbles.Engine.Content.Json;

namespace Marbles.Engine.Content;

public sealed partial class ContentLibrary
{
    /// <summary>
    /// Loads the asset or template named <paramref name="name"/>. False with a reason when the name is unknown or
    /// the asset failed before; errors found while loading it now go to <paramref name="errors"/> and give null.
    /// </summary>
    internal bool TryLoad(string name, ContentErrors errors, out object? asset, out string reason)
    {
        reason = "";
        // AddAsset refuses names that files already use, so looking here first hides no file
        // asset.
        if (_codeAssets.TryGetValue(name, out asset))
            return true;
        if (!_assets.TryGetValue(name, out var entry))
        {
            asset = null;
            reason = $"no asset or template named '{name}'";
            return false;
        }
        switch (entry.State)
        {
            // While A loads, a reference from B back to A lands here and gets A's instance, whose
            // fields may be only partly set.
            case EntryState.Loaded:
            case EntryState.Loading:
                asset = entry.Value;
                return true;
            case EntryState.Failed:
                asset = null;
                reason = $"asset '{name}' could not be loaded (see the errors of {entry.DisplayPath})";
                return false;
        }
        // The caller's list may already hold errors. With 2 on entry, mark is 2, and one more
        // makes the count 3, so the entry fails.
        var mark = errors.Count;
        entry.State = EntryState.Loading;
        var file = ReadFile(entry, errors);
        var root = file is null ? null : ContentJson.Parse(file, errors);
        if (file is not null && root is not null)
        {
            if (entry.Kind == ContentKind.Template)
                LoadTemplateEntry(entry, file, root, errors);
            else
                LoadAssetEntry(entry, file, root, errors);
        }
        var failed = errors.Count > mark;
        entry.State = failed ? EntryState.Failed : EntryState.Loaded;
        if (failed)
            entry.Value = null;
        asset = entry.Value;
        return true;
    }

    private void LoadTemplateEntry(ContentEntry entry, ContentFile file, ContentNode root, ContentErrors errors)
    {
        if (root.Kind != JsonValueKind.Object)
        {
            errors.Add(file, root.Offset, $"a template is one object, found {root.KindName}");
            return;
        }
        entry.Value = new ContentTemplate(this, entry.Name, file, root);
    }

    private void LoadAssetEntry(ContentEntry entry, ContentFile file, ContentNode root, ContentErrors errors)
    {
        if (root.Kind != JsonValueKind.Object)
        {
            errors.Add(file, root.Offset, $"an asset is one object with a \"type\", found {root.KindName}");
            return;
        }
        var typeProperty = root.Find("type");
        if (typeProperty is null || typeProperty.Value.Kind != JsonValueKind.String)
        {
            // Points at the value when "type" has the wrong kind, or at the root object when the
            // key is missing.
            errors.Add(file, typeProperty?.Value.Offset ?? root.Offset, $"asset '{entry.Name}' needs a \"type\" naming its asset class");
            return;
        }
        var typeName = typeProperty.Value.Text!;
        var known = Types.FindAsset(typeName);
        if (known is null)
        {
            errors.Add(file, typeProperty.Value.Offset,
                $"asset '{entry.Name}': unknown asset type '{typeName}' ({NameHints.Suggest(typeName, Types.AssetNames, "no registered asset class has that name")})");
            return;
        }
        var instance = known.Create();
        if (instance is ConfigAsset config)
            config.Name = entry.Name;
        // Published before its fields are read, so assets that refer to each other resolve.
        entry.Value = instance;
        Reader.SetFields(instance, root, null, file, errors, $"asset '{entry.Name}'", "type");
        // Runs after the fields are set so it sees the file's values, even if setting some of them
        // gave errors.
        if (ValidatesContent && instance is IContentValidated validated)
            validated.ValidateContent(new ContentValidation(this, file, root, $"asset '{entry.Name}'", errors));
    }
}

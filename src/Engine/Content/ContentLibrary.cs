using Marbles.Engine.Content.Json;

namespace Marbles.Engine.Content;

/// <summary>
/// The content files of one folder, found by name: scenes, templates and config assets. Assets are loaded on first
/// use and shared; every load reports all its errors at once as a <see cref="ContentException"/>.
/// </summary>
public sealed partial class ContentLibrary
{
    private readonly Dictionary<string, ContentEntry> _scenes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ContentEntry> _assets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _codeAssets = new(StringComparer.Ordinal);
    private readonly ContentErrors _indexErrors = new();

    public ContentLibrary(string root, ContentTypeRegistry types)
    {
        Root = Path.GetFullPath(root);
        Types = types;
        Reader = new ValueReader(this);
        Index();
    }

    public string Root { get; }

    public ContentTypeRegistry Types { get; }

    /// <summary>Problems with the folder itself: duplicate names.</summary>
    public IReadOnlyList<ContentError> IndexErrors => _indexErrors.List;

    public IEnumerable<string> SceneNames => _scenes.Keys;

    /// <summary>Names of templates and assets (they share one name space).</summary>
    public IEnumerable<string> AssetNames => _assets.Keys;

    /// <summary>
    /// Lets components that check their own values (<see cref="IContentValidated"/>) report problems while they are
    /// built. The content checker turns it on; the running game leaves such problems to the components themselves.
    /// </summary>
    public bool ValidatesContent { get; init; }

    internal ValueReader Reader { get; }

    public bool HasScene(string name) => _scenes.ContainsKey(name);

    public bool HasAsset(string name) => _assets.ContainsKey(name) || _codeAssets.ContainsKey(name);

    /// <summary>Adds an asset made in code (a built-in mesh, a loaded sprite) that content may name.</summary>
    public void AddAsset(string name, object asset)
    {
        if (_assets.ContainsKey(name) || !_codeAssets.TryAdd(name, asset))
            throw new InvalidOperationException($"An asset named '{name}' exists already.");
    }

    /// <summary>The shared instance of the asset named <paramref name="name"/>, loaded on first use.</summary>
    public T LoadAsset<T>(string name) where T : class
    {
        var asset = LoadAsset(name);
        return asset as T ?? throw new InvalidOperationException($"Asset '{name}' is a {asset.GetType().Name}, not a {typeof(T).Name}.");
    }

    public object LoadAsset(string name)
    {
        var errors = new ContentErrors();
        if (!TryLoad(name, errors, out var asset, out var reason))
            throw new InvalidOperationException(reason);
        errors.ThrowIfAnySince(0);
        return asset!;
    }

    public ContentTemplate LoadTemplate(string name) => LoadAsset<ContentTemplate>(name);

    internal ContentSceneFile LoadSceneFile(string name, ContentErrors errors)
    {
        if (!_scenes.TryGetValue(name, out var entry))
            throw new InvalidOperationException($"There is no content scene named '{name}' in {Root}.");
        if (entry.Value is ContentSceneFile loaded)
            return loaded;
        var file = ReadFile(entry, errors);
        var root = file is null ? null : ContentJson.Parse(file, errors);
        var scene = new ContentSceneFile(this, name, file!, root, errors);
        if (file is not null && root is not null)
            entry.Value = scene;
        return scene;
    }

    private void Index()
    {
        if (!Directory.Exists(Root))
        {
            _indexErrors.Add(new ContentError(Root, 1, 1, "the content folder does not exist"));
            return;
        }
        var files = Directory.GetFiles(Root, "*.json", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var path in files)
        {
            var fileName = Path.GetFileName(path);
            ContentKind kind;
            if (fileName.EndsWith(".scene.json", StringComparison.Ordinal))
                kind = ContentKind.Scene;
            else if (fileName.EndsWith(".template.json", StringComparison.Ordinal))
                kind = ContentKind.Template;
            else if (fileName.EndsWith(".asset.json", StringComparison.Ordinal))
                kind = ContentKind.Asset;
            else
                continue;
            var name = fileName[..fileName.IndexOf('.')];
            var display = Path.GetRelativePath(Root, path).Replace('\\', '/');
            var table = kind == ContentKind.Scene ? _scenes : _assets;
            if (table.TryGetValue(name, out var first))
            {
                _indexErrors.Add(new ContentError(display, 1, 1,
                    $"duplicate name '{name}': {first.DisplayPath} has it already; names are file names without extensions and must be unique"));
                continue;
            }
            table.Add(name, new ContentEntry(name, kind, path, display));
        }
    }

    internal IEnumerable<(string Name, ContentKind Kind, string DisplayPath)> Entries()
    {
        foreach (var entry in _scenes.Values)
            yield return (entry.Name, entry.Kind, entry.DisplayPath);
        foreach (var entry in _assets.Values)
            yield return (entry.Name, entry.Kind, entry.DisplayPath);
    }

    private static ContentFile? ReadFile(ContentEntry entry, ContentErrors errors)
    {
        try
        {
            return new ContentFile(entry.DisplayPath, File.ReadAllBytes(entry.FullPath));
        }
        catch (IOException e)
        {
            errors.Add(new ContentError(entry.DisplayPath, 1, 1, "cannot read the file: " + e.Message));
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            errors.Add(new ContentError(entry.DisplayPath, 1, 1, "cannot read the file: " + e.Message));
            return null;
        }
    }
}

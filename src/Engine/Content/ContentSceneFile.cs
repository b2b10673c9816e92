/*
 * Turns a parsed scene file into its list of root objects and its optional context, then builds
 * objects and finds installers from them. The constructor checks only the outer shape and the
 * context; the object nodes are kept as parsed until Build hands them to an ObjectBuilder.
 * ResolveInstallers must follow Build and take the builder it returned, because installer
 * behaviours are looked up among the built objects. Problems are added to the caller's error list
 * and reading goes on, so one pass can report several. The caller then activates the builder or
 * destroys what it made.
 */
using System.Text.Json;
using Marbles.Engine.Collections;
using Marbles.Engine.Content.Json;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.Content;

/// <summary>A parsed scene file: its root objects and the injection context it declares.</summary>
internal sealed class ContentSceneFile
{
    /// <summary>
    /// A key must be listed here as well as read in the constructor, or files that use it get an
    /// unknown key error.
    /// </summary>
    private static readonly string[] SceneKeys = ["context", "objects"];
    private static readonly string[] ContextKeys = ["parent", "installers", "installerBehaviours"];

    private readonly ContentLibrary _library;
    private readonly ContentNode? _objects;

    public ContentSceneFile(ContentLibrary library, string name, ContentFile file, ContentNode? root, ContentErrors errors)
    {
        _library = library;
        Name = name;
        File = file;
        // A null root means the file could not be read or parsed. The file argument can be null
        // then too, so nothing that reports a position may run before this return.
        if (root is null)
            return;
        if (root.Kind != JsonValueKind.Object)
        {
            errors.Add(file, root.Offset, $"a scene is an object with \"objects\" (and maybe \"context\"), found {root.KindName}");
            return;
        }
        foreach (var property in root.Properties)
        {
            if (Array.IndexOf(SceneKeys, property.Name) < 0)
                errors.Add(file, property.Offset, $"scene '{name}': unknown key '{property.Name}' (known: {string.Join(", ", SceneKeys)})");
        }
        // A scene without "objects" is no error: the field stays null and Build makes no roots.
        if (root.Find("objects") is { } objects)
        {
            if (objects.Value.Kind == JsonValueKind.Array)
                _objects = objects.Value;
            else
                errors.Add(file, objects.Value.Offset, $"scene '{name}', key 'objects': expected a list of objects, found {objects.Value.KindName}");
        }
        // ReadContext uses Name and File for its messages, so both must be set before this call.
        if (root.Find("context") is { } context)
            Context = ReadContext(context.Value, errors);
    }

    public string Name { get; }

    public ContentFile File { get; }

    /// <summary>The parsed list of root objects; null when the file has none or could not be read.</summary>
    public ContentNode? Objects => _objects;

    /// <summary>The declared injection context; none when the scene has no container of its own.</summary>
    public ContextDeclaration? Context { get; }

    /// <summary>Builds the scene's objects inactive with their fields set, creating them with <paramref name="create"/>.</summary>
    public ObjectBuilder Build(Func<string, Transform?, SceneObject> create, ContentErrors errors)
    {
        var builder = new ObjectBuilder(_library, File, errors, create);
        if (_objects is not null)
        {
            // Every root goes through BuildRoot before ApplyFields runs, so the whole set of roots
            // has been handled by the time fields are set.
            foreach (var item in _objects.Items)
                builder.BuildRoot(item, null, null);
        }
        builder.ApplyFields();
        return builder;
    }

    /// <summary>The installers the context lists, resolved against the library and the built objects.</summary>
    public (List<InstallerAsset> Assets, List<InstallerBehaviour> Behaviours) ResolveInstallers(ObjectBuilder builder, ContentErrors errors)
    {
        var assets = new List<InstallerAsset>();
        var behaviours = new List<InstallerBehaviour>();
        if (Context is null)
            return (assets, behaviours);
        foreach (var (name, offset) in Context.Installers)
        {
            // There are four outcomes. An unknown name or an asset that failed earlier gives a
            // reason, reported at this place in the scene; an installer is kept; an asset of
            // another class is an error. A null asset with a true result failed just now and has
            // added its own errors, so nothing more is said.
            if (!_library.TryLoad(name, errors, out var asset, out var reason))
                errors.Add(File, offset, $"scene '{Name}', context installer: {reason}");
            else if (asset is InstallerAsset installer)
                assets.Add(installer);
            else if (asset is not null)
                errors.Add(File, offset, $"scene '{Name}', context installer: asset '{name}' is a {asset.GetType().Name}, not an installer");
        }
        foreach (var (path, offset) in Context.InstallerBehaviours)
        {
            var target = builder.Find(path, out var reason);
            if (target is null)
            {
                errors.Add(File, offset, $"scene '{Name}', context installer behaviour: {reason}");
                continue;
            }
            // GetComponents appends to the shared list, so only growth shows that this object had
            // an installer behaviour. With 2 found so far, a count still at 2 afterwards is an
            // error, while 3 means one was added.
            var before = behaviours.Count;
            target.GetComponents(behaviours);
            if (behaviours.Count == before)
                errors.Add(File, offset, $"scene '{Name}', context installer behaviour: object '{path}' has no installer behaviour");
        }
        return (assets, behaviours);
    }

    private ContextDeclaration? ReadContext(ContentNode node, ContentErrors errors)
    {
        if (node.Kind != JsonValueKind.Object)
        {
            errors.Add(File, node.Offset, $"scene '{Name}', key 'context': expected an object, found {node.KindName}");
            return null;
        }
        var context = new ContextDeclaration();
        foreach (var property in node.Properties)
        {
            // An unknown key is reported but does not stop the reading, so the known keys beside
            // it still take effect.
            if (Array.IndexOf(ContextKeys, property.Name) < 0)
                errors.Add(File, property.Offset, $"scene '{Name}', context: unknown key '{property.Name}' (known: {string.Join(", ", ContextKeys)})");
        }
        if (node.Find("parent") is { } parent)
        {
            if (parent.Value.Kind == JsonValueKind.String)
            {
                // Only the name is stored; whether such a scene exists is not checked here.
                context.Parent = parent.Value.Text;
                context.ParentOffset = parent.Value.Offset;
            }
            else
            {
                errors.Add(File, parent.Value.Offset, $"scene '{Name}', context parent: expected a scene name, found {parent.Value.KindName}");
            }
        }
        ReadNames(node, "installers", context.Installers, errors);
        ReadNames(node, "installerBehaviours", context.InstallerBehaviours, errors);
        return context;
    }

    private void ReadNames(ContentNode node, string key, ValueList<NameAt> into, ContentErrors errors)
    {
        // A missing key leaves the list as it was, without an error.
        if (node.Find(key) is not { } property)
            return;
        if (property.Value.Kind != JsonValueKind.Array)
        {
            errors.Add(File, property.Value.Offset, $"scene '{Name}', context {key}: expected a list of names, found {property.Value.KindName}");
            return;
        }
        foreach (var item in property.Value.Items)
        {
            // A wrong item is reported and skipped, so a list of "a", 3, "b" gives the names a and
            // b and one error placed at the 3. Each name keeps its offset so that
            // ResolveInstallers can point at it later.
            if (item.Kind == JsonValueKind.String)
                into.Add(new NameAt(item.Text!, item.Offset));
            else
                errors.Add(File, item.Offset, $"scene '{Name}', context {key}: expected a name, found {item.KindName}");
        }
    }
}

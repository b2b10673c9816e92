/*
 * Turns the JSON nodes of one content file into scene objects through an ordered set of calls:
 * BuildRoot per tree, ApplyFields once the trees exist, then Activate, or DestroyAll to give up.
 * BuildRoot hands its node to Build, which settles the name, obtains the object from a template,
 * an existing object or the create delegate, and goes on to its components and, recursively, its
 * children. On the way it fills a path index, a queue of components awaiting fields and a list of
 * roots. ApplyFields passes this builder to the value reader as the scope, so object references
 * come back to Find. Mistakes in the content go to the shared error list.
 */
using System.Text.Json;
using Marbles.Engine.Content.Json;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.Content;

/// <summary>
/// Builds the object trees of one file, inactive: first every object and component, then the fields, so that
/// references may point at objects further down the file.
/// </summary>
internal sealed class ObjectBuilder(ContentLibrary library, ContentFile file, ContentErrors errors, Func<string, Transform?, SceneObject> create)
    : IObjectScope
{
    /// <summary>
    /// Build reports a key missing from this list as unknown, so a newly supported key has to be
    /// added here as well as read there.
    /// </summary>
    private static readonly string[] ObjectKeys = ["name", "template", "tag", "layer", "active", "position", "rotation", "scale", "components", "children"];
    /// <summary>
    /// BuildComponents handles these two itself, so the field pass skips them; otherwise they would
    /// be looked up as fields of the component.
    /// </summary>
    private static readonly string[] ComponentReserved = ["type", "enabled"];

    /// <summary>
    /// Maps a path to the objects that share it, since siblings may have equal names. Ordinal
    /// comparison makes paths case-sensitive.
    /// </summary>
    private readonly Dictionary<string, List<SceneObject>> _byPath = new(StringComparer.Ordinal);
    /// <summary>
    /// Components waiting for ApplyFields, each with its JSON node and the text that names it in
    /// error messages.
    /// </summary>
    private readonly List<(object Target, ContentNode Node, string Owner)> _fields = [];
    private readonly List<(SceneObject Root, bool Active)> _roots = [];

    /// <summary>The trees built, each with the active flag its file gives it.</summary>
    public IReadOnlyList<(SceneObject Root, bool Active)> Roots => _roots;

    /// <summary>Builds one tree under <paramref name="parent"/>; it stays inactive until <see cref="Activate"/>.</summary>
    public SceneObject? BuildRoot(ContentNode node, Transform? parent, string? defaultName, SceneObject? existing = null)
    {
        // The empty parent path makes paths start at the root's own name, even when the root is
        // placed under a parent transform.
        var built = Build(node, parent, "", defaultName, existing, out var active);
        if (built is not null)
            _roots.Add((built, active));
        return built;
    }

    /// <summary>Second pass: sets the queued fields of every component built so far.</summary>
    public void ApplyFields()
    {
        foreach (var (target, node, owner) in _fields)
        {
            // A component is validated right after its own fields, even if some of them were
            // reported as errors. Components later in the queue have not had their fields set at
            // that point, so a validator cannot rely on them.
            library.Reader.SetFields(target, node, this, file, errors, owner, ComponentReserved);
            if (library.ValidatesContent && target is IContentValidated validated)
                validated.ValidateContent(new ContentValidation(library, file, node, owner, errors));
        }
        // Emptied so that a second call does not set the same fields again.
        _fields.Clear();
    }

    /// <summary>Gives every root its own active flag, which runs the created/enabled callbacks of active trees.</summary>
    public void Activate()
    {
        // Call this after ApplyFields, so that the callbacks run on components whose fields are
        // already set.
        foreach (var (root, active) in _roots)
            root.SetActive(active);
    }

    /// <summary>Destroys whatever was built (after errors).</summary>
    public void DestroyAll()
    {
        foreach (var (root, _) in _roots)
            root.Destroy();
    }

    /// <summary>
    /// Looks up the exact path for a reference field. A path shared by several objects is refused
    /// rather than resolved to the first of them; the caller reports the reason at the place of the
    /// reference.
    /// </summary>
    public SceneObject? Find(string path, out string reason)
    {
        reason = "";
        if (_byPath.TryGetValue(path, out var found))
        {
            if (found.Count == 1)
                return found[0];
            reason = $"path '{path}' is ambiguous: {found.Count} objects have it; give them different names";
            return null;
        }
        reason = $"no object at path '{path}' in this file (paths start at a root object, like \"Level/Goal\")";
        return null;
    }

    /// <summary>
    /// Returns null when no object can be made: the node is not a JSON object, the name is missing
    /// or invalid, or the template gives no instance. Later mistakes, such as a bad layer or an
    /// unknown component, are reported but leave the object standing, so one run can list many of
    /// them.
    /// </summary>
    private SceneObject? Build(ContentNode node, Transform? parent, string parentPath, string? defaultName, SceneObject? existing,
        out bool active)
    {
        active = true;
        if (node.Kind != JsonValueKind.Object)
        {
            errors.Add(file, node.Offset, $"expected an object under '{Display(parentPath)}', found {node.KindName}");
            return null;
        }
        var templateName = ReadString(node, "template", parentPath);
        // The node's own name wins, then the caller's default, then the template's name. Two
        // unnamed children of "Level" that use the template "crate" both get the path
        // "Level/crate", and a reference to that path is then ambiguous.
        var name = ReadString(node, "name", parentPath) ?? defaultName ?? templateName;
        if (name is null)
        {
            errors.Add(file, node.Offset, $"an object under '{Display(parentPath)}' needs a \"name\"");
            return null;
        }
        if (name.Length == 0 || name.Contains('/'))
        {
            errors.Add(file, node.Find("name")!.Value.Offset, $"object name '{name}' must be non-empty and contain no '/'");
            return null;
        }
        var path = parentPath.Length == 0 ? name : parentPath + "/" + name;
        // An unknown key is reported without stopping the build.
        foreach (var property in node.Properties)
        {
            if (Array.IndexOf(ObjectKeys, property.Name) < 0)
                errors.Add(file, property.Offset, $"object '{path}': unknown key '{property.Name}' (known: {string.Join(", ", ObjectKeys)})");
        }

        SceneObject sceneObject;
        var declaredActive = true;
        if (templateName is not null)
        {
            var instance = BuildTemplateInstance(node, templateName, parent, path, out declaredActive);
            if (instance is null)
                return null;
            sceneObject = instance;
            sceneObject.Name = name;
        }
        else if (existing is not null)
        {
            sceneObject = existing;
            sceneObject.Name = name;
        }
        else
        {
            sceneObject = create(name, parent);
        }
        // Everything is built inactive; the roots get their real flag once fields (and injection) are done.
        sceneObject.SetActive(false);
        // Registered before the children are built, under the name this node gives and not the one
        // the template's root had.
        Register(path, sceneObject);
        // The node's "active" wins over the template's flag, which wins over true. An object with
        // a parent takes the result right here; one without stays inactive, and BuildRoot keeps
        // the flag for Activate.
        active = ReadOptional(node, "active", path, declaredActive);
        if (parent is not null && !active)
            sceneObject.SetActive(false);
        else if (parent is not null)
            sceneObject.SetActive(true);

        var transform = sceneObject.Transform;
        if (node.Find("tag") is not null)
            sceneObject.Tag = ReadOptional(node, "tag", path, sceneObject.Tag);
        if (node.Find("layer") is { } layerProperty)
        {
            var layer = ReadOptional(node, "layer", path, 0);
            // The cast to uint lets one comparison catch both ends: -1 becomes 4294967295 and
            // fails just as 32 does.
            if ((uint)layer > 31)
                errors.Add(file, layerProperty.Value.Offset, $"object '{path}', key 'layer': {layer} is not a layer 0-31");
            else
                sceneObject.Layer = layer;
        }
        // The current values are the fallbacks, so a template instance or an existing object keeps
        // its own transform where the node gives no key or an unreadable one.
        transform.LocalPosition = ReadOptional(node, "position", path, transform.LocalPosition);
        transform.LocalRotation = ReadOptional(node, "rotation", path, transform.LocalRotation);
        transform.LocalScale = ReadOptional(node, "scale", path, transform.LocalScale);

        if (node.Find("components") is { } components)
            BuildComponents(sceneObject, components.Value, path);
        if (node.Find("children") is { } children)
        {
            if (children.Value.Kind != JsonValueKind.Array)
            {
                errors.Add(file, children.Value.Offset, $"object '{path}', key 'children': expected a list of objects, found {children.Value.KindName}");
            }
            else
            {
                foreach (var child in children.Value.Items)
                    Build(child, transform, path, null, null, out _);
            }
        }
        return sceneObject;
    }

    private SceneObject? BuildTemplateInstance(ContentNode node, string templateName, Transform? parent, string path, out bool active)
    {
        active = true;
        // False comes with a reason to report at the "template" key. True with a null asset means
        // the load failed and its errors are already listed, so null is returned without another
        // message.
        if (!library.TryLoad(templateName, errors, out var asset, out var reason))
        {
            errors.Add(file, node.Find("template")!.Value.Offset, $"object '{path}', key 'template': {reason}");
            return null;
        }
        if (asset is null)
            return null;
        if (asset is not ContentTemplate template)
        {
            errors.Add(file, node.Find("template")!.Value.Offset, $"object '{path}', key 'template': '{templateName}' is a {asset.GetType().Name}, not a template");
            return null;
        }
        var builder = template.BuildInactive(create, parent, null, errors, path);
        if (builder is null)
            return null;
        // The flag the template gives its root becomes the default for this node's "active" key.
        // Build registers the root itself, so the subtree walk leaves it out.
        var (root, rootActive) = builder.Roots[0];
        active = rootActive;
        // The instance's inner objects can be named from this file too.
        RegisterSubtree(root.Transform, path, isRoot: true);
        return root;
    }

    private void BuildComponents(SceneObject sceneObject, ContentNode list, string path)
    {
        if (list.Kind != JsonValueKind.Array)
        {
            errors.Add(file, list.Offset, $"object '{path}', key 'components': expected a list of components, found {list.KindName}");
            return;
        }
        foreach (var item in list.Items)
        {
            if (item.Kind != JsonValueKind.Object || item.Find("type") is not { Value.Kind: JsonValueKind.String } typeProperty)
            {
                errors.Add(file, item.Offset, $"object '{path}': a component is an object with a \"type\"");
                continue;
            }
            var typeName = typeProperty.Value.Text!;
            var known = library.Types.FindComponent(typeName);
            if (known is null)
            {
                var hint = typeName == nameof(Transform)
                    ? "the transform is set with \"position\", \"rotation\" and \"scale\" on the object"
                    : NameHints.Suggest(typeName, library.Types.ComponentNames, "no registered component has that name");
                errors.Add(file, typeProperty.Value.Offset, $"object '{path}': unknown component '{typeName}' ({hint})");
                continue;
            }
            var owner = $"object '{path}', component {typeName}";
            Component component;
            // A refusal of one of the caught kinds costs just this component, and the loop goes on
            // with the next; another kind of exception escapes to the caller.
            try
            {
                component = sceneObject.AddComponent((Component)known.Create());
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException)
            {
                errors.Add(file, item.Offset, $"{owner}: cannot be added: {e.Message}");
                continue;
            }
            if (item.Find("enabled") is { } enabled)
            {
                if (enabled.Value.Kind is JsonValueKind.True or JsonValueKind.False)
                    component.Enabled = enabled.Value.Kind == JsonValueKind.True;
                else
                    errors.Add(file, enabled.Value.Offset, $"{owner}, field 'enabled': expected true or false, found {enabled.Value.KindName}");
            }
            // The fields wait because a reference among them may name an object that is not built
            // yet.
            _fields.Add((component, item, owner));
        }
    }

    /// <summary>
    /// Null stands for a missing key and for a value of the wrong kind, but the latter also adds an
    /// error.
    /// </summary>
    private string? ReadString(ContentNode node, string key, string parentPath)
    {
        var property = node.Find(key);
        if (property is null)
            return null;
        if (property.Value.Kind == JsonValueKind.String)
            return property.Value.Text;
        errors.Add(file, property.Value.Offset, $"object under '{Display(parentPath)}', key '{key}': expected a string, found {property.Value.KindName}");
        return null;
    }

    /// <summary>
    /// Reads a key with the value reader, or gives the fallback if the key is missing or
    /// unreadable; the latter is also reported. For "position": [0, "x", 0] the message names the
    /// key 'position[1]'. The null scope means object references cannot be read this way.
    /// </summary>
    private T ReadOptional<T>(ContentNode node, string key, string path, T fallback)
    {
        var property = node.Find(key);
        if (property is null)
            return fallback;
        try
        {
            return (T)library.Reader.Read(property.Value, typeof(T), null, errors)!;
        }
        catch (ValueError e)
        {
            errors.Add(file, e.Offset, $"object '{path}', key '{key}{e.SubPath}': {e.Message}");
            return fallback;
        }
    }

    private void Register(string path, SceneObject sceneObject)
    {
        if (!_byPath.TryGetValue(path, out var list))
        {
            list = [];
            _byPath.Add(path, list);
        }
        // The same object counts once per path, so a path becomes ambiguous through distinct
        // objects alone.
        if (!list.Contains(sceneObject))
            list.Add(sceneObject);
    }

    /// <summary>
    /// Walks the transforms and extends the path by each child's name: an instance at "Level/Door"
    /// with a child "Handle" gives "Level/Door/Handle".
    /// </summary>
    private void RegisterSubtree(Transform transform, string path, bool isRoot)
    {
        if (!isRoot)
            Register(path, transform.SceneObject);
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
            RegisterSubtree(children[i], path + "/" + children[i].Name, isRoot: false);
    }

    private static string Display(string parentPath) => parentPath.Length == 0 ? "the file" : parentPath;
}

using System.Numerics;
using Marbles.Engine.Content.Json;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.Content;

/// <summary>An object tree described by a template file, instantiated as often as wanted.</summary>
public sealed class ContentTemplate
{
    private readonly ContentLibrary _library;
    private readonly ContentFile _file;
    private readonly ContentNode _root;
    private bool _building;

    internal ContentTemplate(ContentLibrary library, string name, ContentFile file, ContentNode root)
    {
        _library = library;
        Name = name;
        _file = file;
        _root = root;
    }

    public string Name { get; }

    /// <summary>
    /// Builds a new instance at a world position and rotation under <paramref name="parent"/>. The tree is injected
    /// by <paramref name="container"/> (when given) before it becomes active, so created callbacks see injected fields.
    /// </summary>
    public SceneObject Instantiate(EngineRuntime runtime, Vector3 position, Quaternion rotation, Transform? parent = null,
        DiContainer? container = null)
    {
        var errors = new ContentErrors();
        var builder = BuildInactive((name, under) => runtime.CreateObject(name, under), parent, null, errors, Name);
        if (builder is null || errors.Count > 0)
        {
            builder?.DestroyAll();
            errors.ThrowIfAnySince(0);
        }
        var root = builder!.Roots[0].Root;
        root.Transform.SetPositionAndRotation(position, rotation);
        container?.InjectHierarchy(root);
        builder.Activate();
        return root;
    }

    /// <summary>Builds an inactive instance with its fields set; null when the template's tree is unusable.</summary>
    internal ObjectBuilder? BuildInactive(Func<string, Transform?, SceneObject> create, Transform? parent, SceneObject? existing,
        ContentErrors errors, string usedAt)
    {
        if (_building)
        {
            errors.Add(_file, _root.Offset, $"template '{Name}' contains itself (through '{usedAt}')");
            return null;
        }
        _building = true;
        try
        {
            var builder = new ObjectBuilder(_library, _file, errors, create);
            if (builder.BuildRoot(_root, parent, Name, existing) is null)
                return null;
            builder.ApplyFields();
            return builder;
        }
        finally
        {
            _building = false;
        }
    }

    public override string ToString() => Name;
}

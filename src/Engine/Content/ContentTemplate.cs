using System.Numerics;
using Marbles.Engine.Content.Json;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.Content;

/// <summary>An object tree described by a template file, instantiated as often as wanted.</summary>
public sealed class ContentTemplate : ITemplate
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

    /// <summary>The parsed root object of the template file.</summary>
    internal ContentNode Root => _root;

    /// <summary>A new instance at a world position and rotation under <paramref name="parent"/> (see <see cref="EngineRuntime.Instantiate(ITemplate, Vector3, Quaternion, Transform?)"/>).</summary>
    public SceneObject Instantiate(EngineRuntime runtime, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        runtime.Instantiate(this, position, rotation, parent);

    /// <summary>Fills the held root with the template's objects and fields; a broken template throws all its errors.</summary>
    public void Build(SceneObject root)
    {
        var errors = new ContentErrors();
        var runtime = root.Runtime;
        var builder = BuildInactive((name, parent) => runtime.CreateObject(name, parent), root.Transform.Parent, root, errors, Name);
        errors.ThrowIfAnySince(0);
        // The root's activation is held by the runtime until the instance is injected.
        builder!.Activate();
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
        if (_root.Find("template") is { } nested)
        {
            errors.Add(_file, nested.Offset, $"template '{Name}': the root of a template cannot be a template instance; put the instance under a root object");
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

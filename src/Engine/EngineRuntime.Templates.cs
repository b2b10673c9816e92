using System.Numerics;
using Marbles.Engine.Scenes;

namespace Marbles.Engine;

public sealed partial class EngineRuntime
{
    private readonly List<Action<SceneObject>> _instantiatedHooks = [];

    /// <summary>
    /// Raised for every new template instance, after its tree is built and before it is activated, so an
    /// injection container can fill every behaviour of it (walk it with includeInactive) before even their
    /// created callbacks run. A throwing handler destroys the half-made instance and the exception goes on
    /// to the caller of Instantiate.
    /// </summary>
    public event Action<SceneObject> Instantiated
    {
        add => _instantiatedHooks.Add(value);
        remove => _instantiatedHooks.Remove(value);
    }

    /// <summary>How components are copied when a live object serves as a template.</summary>
    public ComponentCloner Cloner { get; } = new();

    /// <summary>A new instance of <paramref name="template"/> under <paramref name="parent"/>, at the template's local pose.</summary>
    public SceneObject Instantiate(ITemplate template, Transform? parent = null) => Place(template, parent, pose: null);

    /// <summary>A new instance of <paramref name="template"/> under <paramref name="parent"/>, at a world position and rotation.</summary>
    public SceneObject Instantiate(ITemplate template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Place(template, parent, (position, rotation));

    /// <summary>A copy of <paramref name="original"/> and everything below it.</summary>
    public SceneObject Instantiate(SceneObject original, Transform? parent = null) =>
        Place(new SceneObjectTemplate(original), parent, pose: null);

    public SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Place(new SceneObjectTemplate(original), parent, (position, rotation));

    private SceneObject Place(ITemplate template, Transform? parent, (Vector3 Position, Quaternion Rotation)? pose)
    {
        if (parent is { SceneObject.IsDestroyed: true })
            throw new InvalidOperationException($"Cannot instantiate '{template.Name}' under destroyed '{parent.Name}'.");
        var root = CreateObject(template.Name, parent?.SceneObject.Scene ?? ActiveScene, parent, holdActivation: true);
        try
        {
            template.Build(root);
            if (pose is { } p)
                root.Transform.SetPositionAndRotation(p.Position, p.Rotation);
            for (var i = 0; i < _instantiatedHooks.Count; i++)
                _instantiatedHooks[i](root);
        }
        catch
        {
            Lifecycle.DestroyNow(root);
            throw;
        }
        root.ActivationHeld = false;
        root.RefreshHierarchyActivity();
        return root;
    }
}

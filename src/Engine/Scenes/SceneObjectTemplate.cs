/*
 * Copies an object tree in three passes. CopyObjects walks the source, makes the objects and blank
 * components, and records each source with its copy in one map. The cloner then fills in component
 * values using the finished map, and last each copy is attached to its owner. Filling during the
 * walk would use a map that lacks everything visited later.
 */
namespace Marbles.Engine.Scenes;

/// <summary>Uses a live object tree as a template: instances are copies of it, components and all.</summary>
public sealed class SceneObjectTemplate(SceneObject original) : ITemplate
{
    public SceneObject Original { get; } = original;

    public string Name => Original.Name;

    public void Build(SceneObject root)
    {
        var map = new CloneMap();
        var copies = new List<(Component Original, Component Copy, SceneObject Owner)>();
        CopyObjects(Original, root, map, copies);
        var cloner = root.Runtime.Cloner;
        foreach (var (original, copy, _) in copies)
            cloner.Copy(original, copy, map);
        // Attached only now, so their attach hooks see the copied values.
        foreach (var (_, copy, owner) in copies)
            owner.AddComponent(copy);
    }

    private static void CopyObjects(
        SceneObject source, SceneObject target, CloneMap map, List<(Component, Component, SceneObject)> copies)
    {
        map.Add(source, target);
        map.Add(source.Transform, target.Transform);
        target.Name = source.Name;
        target.Tag = source.Tag;
        target.Layer = source.Layer;
        // The copied components are not attached yet, so the flag is settled before AddComponent
        // works out their activity.
        target.SetActive(source.ActiveSelf);
        target.Transform.SetLocalPositionAndRotation(source.Transform.LocalPosition, source.Transform.LocalRotation);
        target.Transform.LocalScale = source.Transform.LocalScale;
        var cloner = target.Runtime.Cloner;
        foreach (var component in source.Components)
        {
            // The target got its own Transform when it was constructed, and AddComponent refuses
            // another.
            if (component is Transform || component.IsDestroyed)
                continue;
            var copy = cloner.CreateBlank(component);
            copy.Enabled = component.Enabled;
            map.Add(component, copy);
            copies.Add((component, copy, target));
        }
        foreach (var child in source.Transform.Children)
        {
            if (child.SceneObject.IsDestroyed)
                continue;
            var childCopy = target.Runtime.CreateObject(child.Name, target.Scene, target.Transform);
            CopyObjects(child.SceneObject, childCopy, map, copies);
        }
    }
}

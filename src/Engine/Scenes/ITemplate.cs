namespace Marbles.Engine.Scenes;

/// <summary>
/// Something that can build an object tree on demand: a code-built template, a copy of a live object, or
/// a template from the content files. <see cref="EngineRuntime.Instantiate(ITemplate, Transform?)"/> places it.
/// </summary>
public interface ITemplate
{
    /// <summary>Name given to new instances' root.</summary>
    string Name { get; }

    /// <summary>
    /// Fills <paramref name="root"/> (already created, inactive until the instance is complete) with the
    /// template's components and children, and sets its tag, layer, active flag and local pose.
    /// </summary>
    void Build(SceneObject root);
}

/// <summary>A template built by code.</summary>
public sealed class CodeTemplate(string name, Action<SceneObject> build) : ITemplate
{
    public string Name { get; } = name;

    public void Build(SceneObject root) => build(root);
}

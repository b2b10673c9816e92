namespace Marbles.Engine.Scenes;

/// <summary>Builds the objects of a scene by name when the scene manager loads it (code, content files...).</summary>
public interface ISceneSource
{
    string Name { get; }

    /// <summary>Creates the scene's objects with <see cref="Scene.CreateObject"/>; called once per load, on the main thread.</summary>
    void Build(Scene scene);
}

/// <summary>A scene built by code, for tests and tools.</summary>
public sealed class CodeSceneSource(string name, Action<Scene> build) : ISceneSource
{
    public string Name { get; } = name;

    public void Build(Scene scene) => build(scene);
}

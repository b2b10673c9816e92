namespace Marbles.Engine.Scenes;

/// <summary>
/// Runs when a scene's objects exist (their created and enabled callbacks ran) and before any of them
/// starts: the place where a scene's container installs and injects the scene's behaviours.
/// </summary>
public interface ISceneInitializer
{
    void Initialize(Scene scene);
}

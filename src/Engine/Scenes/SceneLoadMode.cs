namespace Marbles.Engine.Scenes;

/// <summary>How a scene load treats the scenes already loaded.</summary>
public enum SceneLoadMode
{
    /// <summary>The scene joins the loaded ones.</summary>
    Additive,

    /// <summary>Every other scene is unloaded and the new one becomes active (a restart).</summary>
    Single,
}

namespace Zestra;

/// <summary>One level of the catalogue: the scene to load.</summary>
public sealed class LevelConfig
{
    /// <summary>Name of the level's scene.</summary>
    public string sceneName = "";
}

namespace Marbles.Engine.Injection;

/// <summary>
/// What a scene says about its container: the scene whose container is its parent (none for a root container) and
/// the installers, in order (plain installers, then installer assets, then installer behaviours). A scene source
/// leaves it in <see cref="Scenes.Scene.Properties"/> under <see cref="Key"/>.
/// </summary>
public sealed class SceneContextSetup
{
    public const string Key = "Marbles.SceneContext";

    public string? ParentScene { get; init; }

    public IReadOnlyList<Installer> Installers { get; init; } = [];

    public IReadOnlyList<InstallerAsset> InstallerAssets { get; init; } = [];

    public IReadOnlyList<InstallerBehaviour> InstallerBehaviours { get; init; } = [];
}

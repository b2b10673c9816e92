using Marbles.Engine.Content;
using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>The boot container's bindings: contexts, storage, levels, game state and the frame timer.</summary>
[ContentType]
public sealed class BootInstaller : InstallerAsset
{
    public override void InstallBindings()
    {
        Container.BindInstance(Contexts.sharedInstance);
        Container.Install<StorageInstaller>();
        Container.Install<LevelInstaller>();
        Container.Install<GameStateInstaller>();
        Container.Bind<FrameTimer>().AsSingle();
    }
}

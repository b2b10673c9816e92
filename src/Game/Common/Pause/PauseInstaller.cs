using Marbles.Engine.Content;
using Marbles.Engine.Injection;

namespace Zestra.Common;

/// <summary>Binds the pause service, made as soon as the container is built.</summary>
[ContentType]
public sealed class PauseInstaller : InstallerAsset
{
    public override void InstallBindings() => Container.Bind<PauseService>().AsSingle().NonLazy();
}

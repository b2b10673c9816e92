using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>Binds the skin service and the skin commands.</summary>
public sealed class SkinInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<SkinService>().AsSingle();
        Container.Bind<SkinCommands>().AsSingle().NonLazy();
    }
}

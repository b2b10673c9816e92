using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>Binds the resource service and the resource console commands.</summary>
public sealed class ResourceInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<ResourceService>().AsSingle();
        Container.Bind<ResourceConsoleCommands>().AsSingle().NonLazy();
    }
}

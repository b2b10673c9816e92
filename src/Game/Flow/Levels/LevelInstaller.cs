using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>Binds the level boot operation, the level service and the level console commands.</summary>
public sealed class LevelInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<IBootOperation>().To<LoadLevelBootOperation>().AsSingle();
        Container.Bind<LevelService>().AsSingle();
        Container.Bind<LevelConsoleCommands>().AsSingle().NonLazy();
        Container.Bind<FinalStretchCommand>().AsSingle().NonLazy();
    }
}

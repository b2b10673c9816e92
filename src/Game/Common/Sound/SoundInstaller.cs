using Marbles.Engine.Injection;

namespace Zestra.Common;

/// <summary>Binds the saved sound settings, applied as soon as the container is built, and their console commands.</summary>
public sealed class SoundInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<SoundSettings>().AsSingle().NonLazy();
        Container.Bind<SoundConsoleCommands>().AsSingle().NonLazy();
    }
}

using Marbles.Engine.Injection;

namespace Zestra.Common;

/// <summary>Binds the player's saved settings beside sound and haptics: the keys, reduced motion and full screen.</summary>
public sealed class SettingsInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<KeyBindings>().AsSingle().NonLazy();
        Container.Bind<MotionSettings>().AsSingle().NonLazy();
        Container.Bind<DisplaySettings>().AsSingle().NonLazy();
        Container.Bind<SettingsConsoleCommands>().AsSingle().NonLazy();
    }
}

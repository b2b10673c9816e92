/*
 * Makes one shared SaveService available for injection through the container.
 */
using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>Binds the save service.</summary>
public sealed class SaveInstaller : Installer
{
    public override void InstallBindings() => Container.Bind<SaveService>().AsSingle();
}

/*
 * Registers ComponentCache with the container as a single instance shared by its consumers.
 */
using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>Binds the component cache.</summary>
public sealed class ComponentCacheInstaller : Installer
{
    public override void InstallBindings() => Container.Bind<ComponentCache>().AsSingle();
}

using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>Binds the advert service to the one that shows none.</summary>
public sealed class AdsInstaller : Installer
{
    public override void InstallBindings() => Container.Bind<IAdService>().To<DummyAdService>().AsSingle();
}

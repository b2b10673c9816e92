using Marbles.Engine.Injection;
using Zestra.Common;

namespace Zestra;

/// <summary>Binds the analytics fan-out and the publisher reports, both made when the container starts.</summary>
public sealed class AnalyticsInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<AnalyticsService>().AsSingle().NonLazy();
        Container.Bind<IAnalyticsService>().To<VantorAnalyticsService>().AsSingle().NonLazy();
    }
}

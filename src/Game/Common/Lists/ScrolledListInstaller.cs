using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>Gives every list its own row factory.</summary>
public sealed class ScrolledListInstaller : Installer
{
    public override void InstallBindings() => Container.Bind<ScrolledListItemFactory>().AsTransient();
}

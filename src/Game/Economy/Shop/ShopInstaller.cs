using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>Binds what the shop's and the chest room's screens share: the draw ledger, the screens' opener and its commands.</summary>
public sealed class ShopInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<SkinDrawLedger>().AsSingle();
        Container.Bind<ShopWindows>().AsSingle();
        Container.Bind<ShopCommands>().AsSingle().NonLazy();
    }
}

using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>Binds the skin service, the skin commands, the stage the skin previews are drawn on and the skin sheet.</summary>
public sealed class SkinInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<SkinService>().AsSingle();
        Container.Bind<SkinCommands>().AsSingle().NonLazy();
        Container.Bind<SkinPreviewStage>().AsSingle();
        Container.Bind<SkinSheetCommands>().AsSingle().NonLazy();
    }
}

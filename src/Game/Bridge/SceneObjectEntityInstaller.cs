using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>Binds the processor service and every processor, each as one shared instance.</summary>
public sealed class SceneObjectEntityInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<EntityProcessorService>().AsSingle();
        var types = EntityProcessorService.AutoProcessorTypes;
        for (var i = 0; i < types.Count; i++)
            Container.Bind<ISceneObjectEntity>().To(types[i]).AsSingle();
    }
}

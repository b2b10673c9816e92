using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>Binds the storage service and the auto-save that flushes it on pause and quit.</summary>
public sealed class StorageInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<IStorageService>().To<PrefsStorage>().AsSingle().NonLazy();
        Container.Bind<AutoSaveSystem>().AsSingle().NonLazy();
    }
}

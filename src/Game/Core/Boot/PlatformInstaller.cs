using Marbles.Engine;
using Marbles.Engine.Injection;
using Zestra.Common;

namespace Zestra;

/// <summary>
/// Binds what the engine and the platform provide (runtime, clock, log, preferences, console, publisher SDK). Made in
/// code at start-up and named by the boot scene as its first installer, so every container below can ask for them.
/// </summary>
public sealed class PlatformInstaller : InstallerAsset
{
    public const string AssetName = "Platform";

    private readonly EngineRuntime _runtime;

    public PlatformInstaller(EngineRuntime runtime, PublisherSdk publisherSdk)
    {
        _runtime = runtime;
        PublisherSdk = publisherSdk;
        Name = AssetName;
    }

    public PublisherSdk PublisherSdk { get; }

    public override void InstallBindings()
    {
        Container.BindInstance(_runtime);
        Container.BindInstance(_runtime.Clock);
        Container.BindInstance(_runtime.Log);
        Container.BindInstance(_runtime.Preferences);
        Container.BindInstance(_runtime.Console);
        Container.BindInstance(PublisherSdk);
        Container.Bind<GameRestarter>().AsSingle();
    }
}

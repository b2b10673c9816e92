/*
 * Binds the test's own runtime, clock and contexts as instances, so whatever the container injects
 * works on the same objects the test inspects. The component cache and entity services come from
 * their own installers.
 */
using Marbles.Engine;
using Marbles.Engine.Injection;
using Zestra;

namespace Marbles.Game.Tests.Bridge.Fixtures;

/// <summary>What the core container gives the bridge: engine, contexts, frame timer, processors and component cache.</summary>
internal sealed class BridgeTestInstaller : InstallerAsset
{
    private readonly EngineRuntime _runtime;
    private readonly Contexts _contexts;

    public BridgeTestInstaller(EngineRuntime runtime, Contexts contexts)
    {
        _runtime = runtime;
        _contexts = contexts;
        // Scenes ask for this installer as "Bridge", the name under which BridgeWorld adds it to
        // the library.
        Name = BridgeWorld.InstallerName;
    }

    public override void InstallBindings()
    {
        Container.BindInstance(_runtime);
        Container.BindInstance(_runtime.Clock);
        Container.BindInstance(_contexts);
        Container.Bind<FrameTimer>().AsSingle();
        Container.Install<ComponentCacheInstaller>();
        Container.Install<SceneObjectEntityInstaller>();
    }
}

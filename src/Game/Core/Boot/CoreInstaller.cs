/*
 * Fills the container that supplies GameController with its two system trees. The contexts, both
 * trees and the controller already present in a loaded scene are bound first, then each feature's
 * own installer adds its bindings. The runtime is resolved from the container during installation,
 * so PlatformInstaller's binding of it must already be reachable.
 */
using Marbles.Engine;
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Zestra.Common;

namespace Zestra;

/// <summary>The core container's bindings: the two system trees, the game controller and the game's services.</summary>
[ContentType]
public sealed class CoreInstaller : InstallerAsset
{
    public override void InstallBindings()
    {
        Container.BindInstance(Contexts.sharedInstance);
        Container.Bind<VariableStepSystems>().AsSingle();
        Container.Bind<FixedStepSystems>().AsSingle();
        // The controller lives in a scene, so it is looked up rather than constructed. An inactive
        // one counts too, and finding none stops installation with an exception.
        var controller = Container.Resolve<EngineRuntime>().SceneManager.FindObjectOfType<GameController>(includeInactive: true)
            ?? throw new InvalidOperationException($"{nameof(CoreInstaller)} '{Name}': no loaded scene holds a {nameof(GameController)}.");
        Container.BindInstance(controller);
        InstallFeatures();
    }

    private void InstallFeatures()
    {
        Container.Install<ScrolledListInstaller>();
        Container.Install<SaveInstaller>();
        Container.Install<ComponentCacheInstaller>();
        Container.Install<GameStateInstaller>();
        Container.Install<AnalyticsInstaller>();
        Container.Install<StorageInstaller>();
        Container.Install<ResourceInstaller>();
        Container.Install<SkinInstaller>();
        // AdsInstaller
        Container.Install<SceneObjectEntityInstaller>();
        Container.Install<HapticFeedbackInstaller>();
        Container.Install<SoundInstaller>();
    }
}

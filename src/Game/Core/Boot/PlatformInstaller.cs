using Marbles.Engine;
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Zestra.Common;

namespace Zestra;

/// <summary>
/// Binds what the engine and the platform provide (runtime, clock, log, preferences, console, content, publisher SDK,
/// layer names) for the boot container and every container below it. The boot scene lists it first; the launcher attaches
/// the runtime.
/// </summary>
[ContentType]
public sealed class PlatformInstaller : InstallerAsset
{
    /// <summary>The layer table that code asks for layers by name.</summary>
    public LayerNames? layers;

    private EngineRuntime? _runtime;
    private PublisherSdk? _publisherSdk;
    private ContentLibrary? _content;

    /// <summary>Gives the installer the running engine, the process's SDK and the content; done once by the launcher.</summary>
    public void Attach(EngineRuntime runtime, PublisherSdk publisherSdk, ContentLibrary content)
    {
        _runtime = runtime;
        _publisherSdk = publisherSdk;
        _content = content;
    }

    public override void InstallBindings()
    {
        var runtime = _runtime ?? throw new InvalidOperationException(
            $"Installer asset '{Name}' has no engine attached; start the game through {nameof(GameLauncher)}.");
        Container.BindInstance(runtime);
        Container.BindInstance(runtime.Clock);
        Container.BindInstance(runtime.Log);
        Container.BindInstance(runtime.Preferences);
        Container.BindInstance(runtime.Console);
        Container.BindInstance(_publisherSdk!);
        Container.BindInstance(_content!);
        Container.BindInstance(layers ?? throw new InvalidOperationException(
            $"Installer asset '{Name}' has no layers; name a {nameof(LayerNames)} asset in its file."));
        Container.Bind<GameRestarter>().AsSingle();
    }
}

/*
 * Chooses the game's configuration once, at install time, and binds it whole and asset by asset. A
 * cohort stored later has no effect on these bindings until they are installed again.
 */
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Preferences;
using Zestra;

namespace Zestra.Common;

/// <summary>Binds the configuration of the stored cohort: the map, the merged configuration and each of its config assets by class.</summary>
[ContentType]
public sealed class ABTestInstaller : InstallerAsset
{
    public ABTestConfigMap? configMap;

    public override void InstallBindings()
    {
        var map = configMap ?? throw new InvalidOperationException(
            $"Installer asset '{Name}' has no configMap; name an {nameof(ABTestConfigMap)} asset in its file.");
        // Must come before GetGameConfig: without the store the map sees no cohort and returns the
        // default configuration.
        if (Container.TryResolve<PreferenceStore>(out var preferences))
            map.UsePreferences(preferences);
        Container.BindInstance(map);
        var configuration = map.GetGameConfig();
        Container.BindInstance(configuration);
        foreach (var config in configuration.configs)
        {
            if (config is null)
                continue;
            // Bound by runtime class, since the list's element type is only ConfigAsset.
            Container.Bind(config.GetType()).FromInstance(config);
            Container.QueueForInject(config);
        }
        // NonLazy because the constructor is what registers the console commands.
        Container.Bind<ABTestConsoleCommands>().AsSingle().NonLazy();
    }
}

/*
 * Registers console commands that edit the cohort key in the preferences and restart the game.
 * Picking or clearing changes only the stored key; the configuration already bound stays as it is,
 * because ABTestInstaller merges the cohort's variant while it installs bindings. The order is
 * therefore pick or clear, then restart. The static map supplies the completion names and reads
 * the cohort back.
 */
using Marbles.Engine.DevConsole;
using Marbles.Engine.Logging;
using Marbles.Engine.Preferences;
using Zestra;

namespace Zestra.Common;

/// <summary>Developer commands that force, show and clear the A/B cohort, and restart the game to apply it.</summary>
public sealed class ABTestConsoleCommands
{
    public const string GroupSource = "ABTestGroups";

    private const string LogSource = "ABTest";

    // Static so the completion source reaches the map of the latest container.
    private static ABTestConfigMap? _configMap;

    private readonly PreferenceStore _preferences;
    private readonly DeveloperConsole _console;
    private readonly Log _log;
    private readonly GameRestarter _restarter;

    public ABTestConsoleCommands(ABTestConfigMap configMap, PreferenceStore preferences, DeveloperConsole console, Log log, GameRestarter restarter)
    {
        _configMap = configMap;
        _preferences = preferences;
        _console = console;
        _log = log;
        _restarter = restarter;
        console.AddCompletionSource(GroupSource, GroupNames);
        console.Register(this, nameof(PickABTestGroup), description: "Forces an A/B cohort (takes effect after RestartGame).");
        console.Register(this, nameof(ShowABTestGroup), description: "Shows the forced A/B cohort.");
        console.Register(this, nameof(ClearABTestGroup), description: "Forgets the forced A/B cohort.");
        console.Register(this, nameof(RestartGame), description: "Restarts the game from its first scene.");
    }

    /// <summary>Variant names in list order, then the default configuration's name.</summary>
    public static List<string> GroupNames()
    {
        var names = new List<string>();
        if (_configMap is null)
            return names;
        foreach (var variant in _configMap.variants)
        {
            if (variant is not null)
                names.Add(variant.Name);
        }
        // Picking this name selects the default as long as no variant shares it: CurrentVariant is
        // then null and MergeVariant returns defaultConfig.
        names.Add(_configMap.defaultConfig.Name);
        return names;
    }

    public void PickABTestGroup([Completion(GroupSource)] string group)
    {
        // Any text is stored as given; CurrentVariant compares it ordinally, so a name in
        // different case selects no variant.
        _preferences.SetString(SaveKeys.debugCohort, group);
        ShowABTestGroup();
    }

    public void ShowABTestGroup()
    {
        // Read through the map, so it shows the name variants are matched against; without a
        // stored key the line is empty.
        var cohort = _configMap?.GetOrrinCohortName() ?? "";
        _log.Info(LogSource, cohort);
        _console.WriteLine(cohort);
    }

    public void ClearABTestGroup() => _preferences.DeleteKey(SaveKeys.debugCohort);

    public void RestartGame() => _ = _restarter.Restart();
}

using Marbles.Engine.Content;
using Marbles.Engine.Preferences;

namespace Zestra;

/// <summary>The default configuration and the cohort variants; picks and merges the one for the stored cohort.</summary>
[ContentType]
public sealed class ABTestConfigMap : ConfigAsset
{
    public bool forceDefault;

    public GameConfiguration defaultConfig = new();

    public List<ConfigVariant> variants = [];

    private PreferenceStore? _preferences;

    /// <summary>The variant of the stored cohort, or null.</summary>
    public ConfigVariant? CurrentVariant
    {
        get
        {
            var cohortName = GetOrrinCohortName();
            if (string.IsNullOrEmpty(cohortName))
                return null;
            for (var i = 0; i < variants.Count; i++)
            {
                if (variants[i] is { } variant && string.Equals(variant.Name, cohortName, StringComparison.Ordinal))
                    return variant;
            }
            return null;
        }
    }

    /// <summary>Gives the map the store its cohort key lives in; without one there is no cohort.</summary>
    public void UsePreferences(PreferenceStore preferences) => _preferences = preferences;

    /// <summary>The cohort forced from the developer console, or null.</summary>
    public string? GetOrrinCohortName() =>
        _preferences is not null && _preferences.HasKey(SaveKeys.debugCohort) ? _preferences.GetString(SaveKeys.debugCohort) : null;

    public GameConfiguration GetGameConfig() => forceDefault ? defaultConfig : MergeVariant(CurrentVariant);

    public GameConfiguration GetGameConfiguration() => MergeVariant(CurrentVariant);

    /// <summary>A copy of the default with the variant's overrides in place; the default itself when there is no variant.</summary>
    public GameConfiguration MergeVariant(ConfigVariant? variant)
    {
        if (variant is null)
            return defaultConfig;
        var merged = new GameConfiguration { Name = variant.Name, configs = [.. defaultConfig.configs] };
        foreach (var entry in variant.overrides)
        {
            if (entry is null)
                continue;
            var type = entry.GetType();
            for (var i = 0; i < merged.configs.Count; i++)
            {
                // Exact class only: an override of a derived class does not replace its base.
                if (merged.configs[i]?.GetType() == type)
                {
                    merged.configs[i] = entry;
                    break;
                }
            }
        }
        return merged;
    }

    public bool IsControlGroup(string cohortName) => cohortName.Contains("Control", StringComparison.Ordinal);
}

using Marbles.Engine.Preferences;

namespace Zestra;

/// <summary>
/// What a level's play depends on besides the inputs, read as the level is shown and put back before a replay loads
/// it: the bank (keys show only while fewer than three are banked) and the pickups of the level already taken.
/// </summary>
public sealed class ReplayStartState(Contexts contexts, PreferenceStore preferences, IStorageService storage)
{
    private static readonly ResourceType[] Currencies = [ResourceType.Coin, ResourceType.Gem, ResourceType.Key];

    public int[] ReadBank()
    {
        var meta = contexts.meta;
        var bank = new int[Currencies.Length];
        for (var i = 0; i < bank.Length; i++)
            bank[i] = meta.hasStoredResources ? ResourceAmounts.Of(meta.storedResources.values, Currencies[i]) : 0;
        return bank;
    }

    /// <summary>The saved keys of the level's pickups that were taken, in key order.</summary>
    public List<string> ReadClaimed(int zone, int level)
    {
        var prefix = Prefix(zone, level);
        var claimed = new List<string>();
        foreach (var key in preferences.Keys)
        {
            if (key.StartsWith(prefix, StringComparison.Ordinal) && storage.GetBool(key))
                claimed.Add(key);
        }
        claimed.Sort(StringComparer.Ordinal);
        return claimed;
    }

    /// <summary>Puts the bank and the taken pickups of a replay in place (in the sandboxed preferences).</summary>
    public void Apply(ReplayFile replay)
    {
        var prefix = Prefix(replay.Zone, replay.Level);
        var stale = new List<string>();
        foreach (var key in preferences.Keys)
        {
            if (key.StartsWith(prefix, StringComparison.Ordinal))
                stale.Add(key);
        }
        foreach (var key in stale)
            preferences.DeleteKey(key);
        foreach (var key in replay.Claimed)
        {
            // Only keys of this level's pickups: a file cannot write anything else into the preferences.
            if (key.StartsWith(prefix, StringComparison.Ordinal))
                storage.SetBool(key, true);
        }
        var bank = ResourceAmounts.Empty();
        for (var i = 0; i < Currencies.Length; i++)
            bank[Currencies[i]] = replay.Bank[i];
        contexts.meta.ReplaceStoredResources(bank);
    }

    private static string Prefix(int zone, int level) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{SaveKeys.collectibleID}{zone}_{level}_");
}

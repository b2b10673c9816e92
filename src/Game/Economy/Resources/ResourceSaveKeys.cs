/*
 * Builds the key strings once into an array indexed by the currency's enum value, which For then
 * reads.
 */
using System.Globalization;

namespace Zestra;

/// <summary>The persisted key of each currency, "qlx.resource.Coin" and so on, built once.</summary>
public static class ResourceSaveKeys
{
    private static readonly string[] _keys = Build();

    /// <summary>
    /// The uint cast makes a negative value huge, so one comparison covers both ends.
    /// </summary>
    public static string For(ResourceType type) => (uint)type < (uint)_keys.Length
        ? _keys[(int)type]
        : string.Format(CultureInfo.InvariantCulture, "{0}.{1}", SaveKeys.resource, type);

    private static string[] Build()
    {
        var types = Enum.GetValues<ResourceType>();
        var keys = new string[types.Length];
        // Needs enum values running from 0 without gaps.
        foreach (var type in types)
            keys[(int)type] = string.Format(CultureInfo.InvariantCulture, "{0}.{1}", SaveKeys.resource, type);
        return keys;
    }
}

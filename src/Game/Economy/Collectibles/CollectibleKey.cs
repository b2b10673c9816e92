using System.Globalization;
using System.Numerics;

namespace Zestra;

/// <summary>The persisted key of a pickup: its zone number, level index and position to the third decimal.</summary>
public static class CollectibleKey
{
    /// <summary>For example "qlx.collectible_0_3_(1.500, 0.000, 42.250)".</summary>
    public static string For(MetaContext meta, Vector3 position) =>
        For(meta.currentZone.number, meta.currentLevel.number, position);

    public static string For(int zone, int level, Vector3 position) => string.Create(CultureInfo.InvariantCulture,
        $"{SaveKeys.collectibleID}{zone}_{level}_({position.X:F3}, {position.Y:F3}, {position.Z:F3})");
}

namespace Zestra;

/// <summary>One zone of the catalogue: its levels in play order.</summary>
public sealed class ZoneConfig
{
    /// <summary>The zone's levels, in play order.</summary>
    public List<LevelConfig> levels = [];
}

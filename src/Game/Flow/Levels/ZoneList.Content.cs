/*
 * Reports faults in the zone catalogue as content errors instead of letting them surface as
 * exceptions in play. It checks the list and its loop start first, then walks each zone's levels
 * and looks up their scene names.
 */
using Marbles.Engine.Content;

namespace Zestra;

public sealed partial class ZoneList : IContentValidated
{
    /// <summary>Content check: everything <see cref="ZoneFor"/> and the level loads would refuse while playing.</summary>
    public void ValidateContent(ContentValidation validation)
    {
        // Stops here because no loop start could be in range for an empty list.
        if (zones.Count == 0)
        {
            validation.Error(nameof(zones), "there are no zones; the game needs at least one");
            return;
        }
        // The repeating part needs at least one zone: with 3 zones, 0 to 2 pass.
        if (loopAgainFrom < 0 || loopAgainFrom >= zones.Count)
            validation.Error(nameof(loopAgainFrom), $"is {loopAgainFrom}, but it must be at least 0 and below the {zones.Count} zones");
        for (var z = 0; z < zones.Count; z++)
        {
            var zone = zones[z];
            if (zone is null || zone.levels is null || zone.levels.Count == 0)
            {
                validation.Error(nameof(zones), z, "a zone needs at least one level");
                continue;
            }
            for (var l = 0; l < zone.levels.Count; l++)
            {
                // A null level falls back to an empty name here, so the lookup decides and nothing
                // throws.
                var scene = zone.levels[l]?.sceneName ?? "";
                if (!validation.Library.HasScene(scene))
                    validation.Error(nameof(zones), z, $"level {l}: there is no scene named '{scene}'");
            }
        }
    }
}

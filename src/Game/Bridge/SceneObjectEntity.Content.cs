/*
 * Checks componentProcessors against the known processor names and reports each mismatch with its
 * index, so a wrong name shows up here and not as GetProcessorByName's KeyNotFoundException in
 * CreateEntity.
 */
using Marbles.Engine.Content;

namespace Zestra;

public sealed partial class SceneObjectEntity
{
    /// <summary>Content check: every listed processor names a processor class, so no such scene ships.</summary>
    public void ValidateContent(ContentValidation validation)
    {
        var known = EntityProcessorService.AutoProcessorNames;
        for (var i = 0; i < componentProcessors.Count; i++)
        {
            var name = componentProcessors[i];
            var found = false;
            // Ordinal like the service's dictionary, so "addgoalcomponent" does not match
            // AddGoalComponent.
            for (var k = 0; k < known.Count && !found; k++)
                found = string.Equals(known[k], name, StringComparison.Ordinal);
            if (!found)
                validation.Error(nameof(componentProcessors), i, $"unknown processor '{name}' (known: {string.Join(", ", known)})");
        }
    }
}

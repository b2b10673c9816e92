/*
 * Applies the zone theme once, when the behaviour starts: render settings and sun first, then the
 * material of the renderers found under the scene's root objects. Without a theme the scene keeps
 * its own look.
 */
using Marbles.Engine.Content;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>In a level scene: dresses the world in its zone's theme as the level shows (sky, light, fog, haze, palette).</summary>
[ContentType]
public sealed class ZoneThemeBehaviour : Behaviour
{
    public ZoneTheme? theme;

    [NotCloned]
    private readonly List<MeshRenderer> _buffer = [];

    protected override void Started()
    {
        if (theme is null)
            return;
        var rendering = Runtime.Rendering;
        theme.ApplyTo(rendering.Settings, rendering.Sun);
        var roots = SceneObject.Scene.RootObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            _buffer.Clear();
            roots[i].GetComponentsInChildren(_buffer, includeInactive: true);
            for (var r = 0; r < _buffer.Count; r++)
            {
                var renderer = _buffer[r];
                // Renderers holding their own material keep it; for the rest, Draw returns the
                // same material when the palette has no swap.
                if (renderer.SharedMaterial is { } material && !renderer.HasOwnMaterial)
                    renderer.SharedMaterial = theme.Draw(material);
            }
        }
        // Empties the field so it does not keep holding the last root's renderers.
        _buffer.Clear();
    }
}

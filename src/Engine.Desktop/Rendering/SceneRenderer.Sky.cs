using Marbles.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Marbles.Engine.Rendering.Camera;
using EngineColor = Marbles.Engine.Rendering.Color;

namespace Marbles.Engine.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    /// <summary>
    /// The sky behind everything: from the top colour one view-height above the horizon line down to the horizon
    /// colour, then on down to the bottom colour one view-height below it (the depths a course floats over).
    /// </summary>
    private static void DrawSky(RenderSettings settings, EngineCamera? camera, int width, int height)
    {
        var horizonY = height * 0.5f;
        if (camera is not null)
        {
            var forward = camera.Transform.Forward;
            var pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
            var halfFov = camera.FieldOfView * MathF.PI / 360f;
            // Screen offset of the horizon from the centre, positive downwards.
            horizonY = height * 0.5f * (1f + MathF.Tan(pitch) / MathF.Tan(halfFov));
        }
        Band(settings.SkyTop, settings.SkyHorizon, horizonY - height, horizonY, width, height);
        Band(settings.SkyHorizon, settings.EffectiveSkyBottom, horizonY, horizonY + height, width, height);
    }

    /// <summary>The part on screen of a vertical gradient from <paramref name="from"/> at <paramref name="y0"/> to <paramref name="to"/> at <paramref name="y1"/>.</summary>
    private static void Band(EngineColor from, EngineColor to, float y0, float y1, int width, int height)
    {
        var top = MathF.Max(0f, y0);
        var bottom = MathF.Min(height, y1);
        if (bottom <= top)
            return;
        var span = MathF.Max(1f, y1 - y0);
        var topColor = EngineColor.Lerp(from, to, (top - y0) / span);
        var bottomColor = EngineColor.Lerp(from, to, (bottom - y0) / span);
        var y = (int)MathF.Floor(top);
        Raylib.DrawRectangleGradientV(0, y, width, (int)MathF.Ceiling(bottom) - y, ToRaylib(topColor), ToRaylib(bottomColor));
    }
}

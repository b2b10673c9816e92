namespace Marbles.Engine.Desktop;

public sealed partial class DesktopHost
{
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "SwiftShader", "Software Rasterizer", "Basic Render"];

    /// <summary>Render scale of the view: view pixels per window pixel along each side (1 to 3).</summary>
    public int RenderScale => _renderScale;

    /// <summary>True when the graphics driver draws on the processor (no graphics card, or a virtual display).</summary>
    public static bool IsSoftwareRenderer(string renderer)
    {
        for (var i = 0; i < SoftwareRenderers.Length; i++)
        {
            if (renderer.Contains(SoftwareRenderers[i], StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }

    /// <summary>
    /// The asked scale (negative: none asked, 0: automatic), else the saved one (0: automatic), else the automatic
    /// choice: 1 on a software renderer and 2 on a graphics card.
    /// </summary>
    public static int ChooseRenderScale(int asked, int saved, string renderer)
    {
        var wanted = asked >= 0 ? asked : saved;
        var chosen = wanted > 0 ? wanted : IsSoftwareRenderer(renderer) ? 1 : 2;
        return Math.Clamp(chosen, 1, DesktopOptions.MaxRenderScale);
    }

    private int ChooseRenderScale()
    {
        var key = _options.RenderScalePreference;
        var asked = _options.RenderScale is { } value ? Math.Clamp(value, 0, DesktopOptions.MaxRenderScale) : -1;
        // Asked for: kept, as a settings screen would keep it (0 goes back to the automatic choice).
        if (key is not null && asked >= 0)
            Runtime.Preferences.SetInt(key, asked);
        var saved = key is null ? 0 : Runtime.Preferences.GetInt(key);
        return ChooseRenderScale(asked, saved, RaylibLog.Renderer);
    }
}

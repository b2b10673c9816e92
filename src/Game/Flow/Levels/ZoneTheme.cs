using Marbles.Engine.Content;
using Marbles.Engine.Rendering;

namespace Zestra;

/// <summary>The look of a zone: its sky, light, fog and haze, and the palette its courses are drawn in.</summary>
[ContentType]
public sealed class ZoneTheme : ConfigAsset
{
    public Color skyTop = Color.FromBytes(92, 156, 230);

    public Color skyHorizon = Color.FromBytes(206, 226, 246);

    public Color skyBottom = Color.FromBytes(206, 226, 246);

    public Color skyAmbient = Color.FromBytes(140, 155, 185);

    public Color groundAmbient = Color.FromBytes(90, 82, 78);

    public Color sunColor = new(1f, 0.96f, 0.9f);

    public float sunIntensity = 1.05f;

    public Color fogColor = Color.FromBytes(206, 226, 246);

    public float fogStart = 25f;

    public float fogEnd = 90f;

    public Color hazeColor = Color.FromBytes(206, 226, 246);

    /// <summary>Height where the haze below the course begins, and where it is complete.</summary>
    public float hazeTop = -4f;

    public float hazeBottom = -30f;

    /// <summary>The kit's materials and what this zone draws instead.</summary>
    public List<MaterialSwap> palette = [];

    /// <summary>What this zone draws for <paramref name="material"/>: its palette's swap, or the material itself.</summary>
    public Material Draw(Material material)
    {
        for (var i = 0; i < palette.Count; i++)
        {
            if (palette[i].from == material)
                return palette[i].to;
        }
        return material;
    }

    /// <summary>Puts the sky, light, fog and haze into <paramref name="settings"/> and the sun.</summary>
    public void ApplyTo(RenderSettings settings, DirectionalLight? sun)
    {
        settings.SkyTop = skyTop;
        settings.SkyHorizon = skyHorizon;
        settings.SkyBottom = skyBottom;
        settings.SkyAmbient = skyAmbient;
        settings.GroundAmbient = groundAmbient;
        settings.FogEnabled = true;
        settings.FogColor = fogColor;
        settings.FogStart = fogStart;
        settings.FogEnd = fogEnd;
        settings.HazeEnabled = true;
        settings.HazeColor = hazeColor;
        settings.HazeTop = hazeTop;
        settings.HazeBottom = hazeBottom;
        if (sun is null)
            return;
        sun.Color = sunColor;
        sun.Intensity = sunIntensity;
    }
}

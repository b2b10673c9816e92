namespace Marbles.Engine.Rendering;

/// <summary>Look of the world around the objects: the sky gradient, ambient light, distance fog and the haze below.</summary>
public sealed class RenderSettings
{
    public Color SkyTop { get; set; } = Color.FromBytes(92, 156, 230);

    public Color SkyHorizon { get; set; } = Color.FromBytes(206, 226, 246);

    /// <summary>The sky's colour one view-height below the horizon; the horizon colour (no gradient below) when unset.</summary>
    public Color? SkyBottom { get; set; }

    /// <summary>Ambient light from above; blends to <see cref="GroundAmbient"/> for faces turned down.</summary>
    public Color SkyAmbient { get; set; } = Color.FromBytes(140, 155, 185);

    public Color GroundAmbient { get; set; } = Color.FromBytes(90, 82, 78);

    public bool FogEnabled { get; set; } = true;

    /// <summary>The fog colour; the horizon colour by default so that far objects melt into the sky.</summary>
    public Color? FogColor { get; set; }

    /// <summary>Distance from the camera where fog begins.</summary>
    public float FogStart { get; set; } = 25f;

    /// <summary>Distance where the fog is complete.</summary>
    public float FogEnd { get; set; } = 90f;

    /// <summary>How dark the sun's shadows are, 0 (none) to 1 (only ambient light).</summary>
    public float ShadowStrength { get; set; } = 0.6f;

    /// <summary>Half the width of the area in front of the camera where shadows are drawn.</summary>
    public float ShadowDistance { get; set; } = 22f;

    /// <summary>Surfaces below <see cref="HazeTop"/> fade into the haze, completely at <see cref="HazeBottom"/>: depth under the course.</summary>
    public bool HazeEnabled { get; set; }

    /// <summary>The haze colour; the sky's bottom colour by default, so deep things melt into the sky below.</summary>
    public Color? HazeColor { get; set; }

    public float HazeTop { get; set; } = -4f;

    public float HazeBottom { get; set; } = -30f;

    public Color EffectiveFogColor => FogColor ?? SkyHorizon;

    public Color EffectiveSkyBottom => SkyBottom ?? SkyHorizon;

    public Color EffectiveHazeColor => HazeColor ?? EffectiveSkyBottom;
}

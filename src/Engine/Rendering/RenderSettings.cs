namespace Marbles.Engine.Rendering;

/// <summary>Look of the world around the objects: the sky gradient, ambient light and distance fog.</summary>
public sealed class RenderSettings
{
    public Color SkyTop { get; set; } = Color.FromBytes(92, 156, 230);

    public Color SkyHorizon { get; set; } = Color.FromBytes(206, 226, 246);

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

    public Color EffectiveFogColor => FogColor ?? SkyHorizon;
}

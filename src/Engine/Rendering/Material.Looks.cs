namespace Marbles.Engine.Rendering;

/// <summary>The named looks of the lit shader: gloss, metal, glow, a rim light and a painted pattern.</summary>
public sealed partial class Material
{
    public const string MetallicProperty = "_Metallic";
    public const string RimColorProperty = "_RimColor";
    public const string RimPowerProperty = "_RimPower";
    public const string PatternProperty = "_Pattern";
    public const string PatternColorProperty = "_PatternColor";
    public const string PatternColor2Property = "_PatternColor2";
    public const string PatternCountProperty = "_PatternCount";
    public const string PatternWidthProperty = "_PatternWidth";
    public const string PatternSoftnessProperty = "_PatternSoftness";
    public const string PatternGlowProperty = "_PatternGlow";

    public const float DefaultGlossiness = 0.2f;
    public const float DefaultRimPower = 3f;
    public const float DefaultPatternCount = 6f;
    public const float DefaultPatternWidth = 0.5f;

    /// <summary>0 matt to 1 mirror-like highlights ("_Glossiness").</summary>
    public float Glossiness
    {
        get => GetFloat(GlossinessProperty, DefaultGlossiness);
        set => SetFloat(GlossinessProperty, value);
    }

    /// <summary>0 plastic to 1 metal: the highlights and the reflected sky take the main colour ("_Metallic").</summary>
    public float Metallic
    {
        get => GetFloat(MetallicProperty);
        set => SetFloat(MetallicProperty, value);
    }

    /// <summary>Light the surface gives off by itself ("_EmissionColor").</summary>
    public Color EmissionColor
    {
        get => GetColor(EmissionColorProperty);
        set => SetColor(EmissionColorProperty, value);
    }

    /// <summary>A glow round the silhouette; alpha is its strength ("_RimColor").</summary>
    public Color RimColor
    {
        get => GetColor(RimColorProperty);
        set => SetColor(RimColorProperty, value);
    }

    /// <summary>How tight the rim glow hugs the silhouette; higher is thinner ("_RimPower").</summary>
    public float RimPower
    {
        get => GetFloat(RimPowerProperty, DefaultRimPower);
        set => SetFloat(RimPowerProperty, value);
    }

    /// <summary>The pattern painted over the main colour ("_Pattern").</summary>
    public SurfacePattern Pattern
    {
        get => (SurfacePattern)(int)GetFloat(PatternProperty);
        set => SetFloat(PatternProperty, (int)value);
    }

    /// <summary>The pattern's first colour ("_PatternColor").</summary>
    public Color PatternColor
    {
        get => GetColor(PatternColorProperty, Color.White);
        set => SetColor(PatternColorProperty, value);
    }

    /// <summary>The pattern's second colour; a clear one (the default) leaves two-colour patterns at two ("_PatternColor2").</summary>
    public Color PatternColor2
    {
        get => GetColor(PatternColor2Property);
        set => SetColor(PatternColor2Property, value);
    }

    /// <summary>How many stripes, segments, columns or spots; the scale of the noise patterns ("_PatternCount").</summary>
    public float PatternCount
    {
        get => GetFloat(PatternCountProperty, DefaultPatternCount);
        set => SetFloat(PatternCountProperty, value);
    }

    /// <summary>The pattern colour's share of a period, or the size of its shapes, 0 to 1 ("_PatternWidth").</summary>
    public float PatternWidth
    {
        get => GetFloat(PatternWidthProperty, DefaultPatternWidth);
        set => SetFloat(PatternWidthProperty, value);
    }

    /// <summary>0 crisp edges to 1 soft blends ("_PatternSoftness").</summary>
    public float PatternSoftness
    {
        get => GetFloat(PatternSoftnessProperty);
        set => SetFloat(PatternSoftnessProperty, value);
    }

    /// <summary>How much the pattern colours shine by themselves, as emission ("_PatternGlow").</summary>
    public float PatternGlow
    {
        get => GetFloat(PatternGlowProperty);
        set => SetFloat(PatternGlowProperty, value);
    }
}

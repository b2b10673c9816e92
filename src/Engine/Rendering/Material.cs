using System.Numerics;

namespace Marbles.Engine.Rendering;

/// <summary>How a material is shaded by the renderer.</summary>
public enum ShadingModel
{
    /// <summary>Directional light with soft ambient and fog.</summary>
    Lit,

    /// <summary>Flat colour (still fogged), for glowing bits and effects.</summary>
    Unlit,
}

/// <summary>
/// Surface settings of a renderer: a shading model, a main colour and texture, and further colour, float and
/// texture properties by name (for example "_TintColor" or "_Transition"). Renderers share a material unless one
/// asks for its own copy through <see cref="Renderer.Material"/>.
/// </summary>
public sealed partial class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";
    public const string TintColorProperty = "_TintColor";
    public const string EmissionColorProperty = "_EmissionColor";
    public const string GlossinessProperty = "_Glossiness";

    private static readonly TextureSlot EmptySlot = new(null, Vector2.Zero, Vector2.One);

    private readonly MaterialPropertyTable<Color> _colors = new();
    private readonly MaterialPropertyTable<float> _floats = new();
    private readonly MaterialPropertyTable<TextureSlot> _textures = new();

    public Material(string name = "Material")
    {
        Name = name;
        SetColor(ColorProperty, Color.White);
    }

    /// <summary>A copy of <paramref name="source"/>: same shading and every property.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Shading = source.Shading;
        Transparent = source.Transparent;
        DoubleSided = source.DoubleSided;
        Shader = source.Shader;
        UiDepthTest = source.UiDepthTest;
        _colors.CopyFrom(source._colors);
        _floats.CopyFrom(source._floats);
        _textures.CopyFrom(source._textures);
    }

    public string Name { get; set; }

    public ShadingModel Shading { get; set; } = ShadingModel.Lit;

    /// <summary>Drawn after opaque geometry with alpha blending and no depth writes.</summary>
    public bool Transparent { get; set; }

    public bool DoubleSided { get; set; }

    /// <summary>Grows with every change, so a backend can tell when to re-read the properties.</summary>
    public int Version { get; private set; }

    /// <summary>The main colour ("_Color").</summary>
    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    /// <summary>The main texture ("_MainTex"); none draws the plain colour.</summary>
    public Texture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(MainTextureProperty);
        set => SetTextureOffset(MainTextureProperty, value);
    }

    public Vector2 MainTextureScale
    {
        get => GetTextureScale(MainTextureProperty);
        set => SetTextureScale(MainTextureProperty, value);
    }

    public bool HasColor(string name) => _colors.IndexOf(name) >= 0;

    public bool HasFloat(string name) => _floats.IndexOf(name) >= 0;

    public bool HasTexture(string name) => _textures.IndexOf(name) >= 0;

    /// <summary>True when the material has a property of any kind by that name.</summary>
    public bool HasProperty(string name) => HasColor(name) || HasFloat(name) || HasTexture(name);

    /// <summary>The colour by that name, or <paramref name="fallback"/> (clear by default) when it was never set.</summary>
    public Color GetColor(string name, Color fallback = default) => _colors.Get(name, fallback);

    public void SetColor(string name, Color value)
    {
        _colors.Set(name, value);
        Version++;
    }

    /// <summary>The float by that name, or <paramref name="fallback"/> when it was never set.</summary>
    public float GetFloat(string name, float fallback = 0f) => _floats.Get(name, fallback);

    public void SetFloat(string name, float value)
    {
        _floats.Set(name, value);
        Version++;
    }

    public Texture? GetTexture(string name) => _textures.Get(name, EmptySlot).Texture;

    public void SetTexture(string name, Texture? texture)
    {
        var i = SlotIndex(name);
        _textures[i] = _textures[i] with { Texture = texture };
    }

    public Vector2 GetTextureOffset(string name) => _textures.Get(name, EmptySlot).Offset;

    public void SetTextureOffset(string name, Vector2 offset)
    {
        var i = SlotIndex(name);
        _textures[i] = _textures[i] with { Offset = offset };
    }

    public Vector2 GetTextureScale(string name) => _textures.Get(name, EmptySlot).Scale;

    public void SetTextureScale(string name, Vector2 scale)
    {
        var i = SlotIndex(name);
        _textures[i] = _textures[i] with { Scale = scale };
    }

    /// <summary>Copies every property of <paramref name="other"/> into this material.</summary>
    public void CopyPropertiesFrom(Material other)
    {
        for (var i = 0; i < other._colors.Count; i++)
            SetColor(other._colors.NameAt(i), other._colors[i]);
        for (var i = 0; i < other._floats.Count; i++)
            SetFloat(other._floats.NameAt(i), other._floats[i]);
        for (var i = 0; i < other._textures.Count; i++)
            _textures[SlotIndex(other._textures.NameAt(i))] = other._textures[i];
    }

    public override string ToString() => Name;

    /// <summary>The slot for a texture property, added when new; counts as a change.</summary>
    private int SlotIndex(string name)
    {
        Version++;
        return _textures.GetOrAdd(name, EmptySlot);
    }

    private readonly record struct TextureSlot(Texture? Texture, Vector2 Offset, Vector2 Scale);
}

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
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";
    public const string TintColorProperty = "_TintColor";
    public const string EmissionColorProperty = "_EmissionColor";
    public const string GlossinessProperty = "_Glossiness";

    private readonly List<string> _colorNames = [];
    private readonly List<Color> _colorValues = [];
    private readonly List<string> _floatNames = [];
    private readonly List<float> _floatValues = [];
    private readonly List<string> _textureNames = [];
    private readonly List<TextureSlot> _textureValues = [];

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
        _colorNames.AddRange(source._colorNames);
        _colorValues.AddRange(source._colorValues);
        _floatNames.AddRange(source._floatNames);
        _floatValues.AddRange(source._floatValues);
        _textureNames.AddRange(source._textureNames);
        _textureValues.AddRange(source._textureValues);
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

    public bool HasColor(string name) => _colorNames.IndexOf(name) >= 0;

    public bool HasFloat(string name) => _floatNames.IndexOf(name) >= 0;

    public bool HasTexture(string name) => _textureNames.IndexOf(name) >= 0;

    /// <summary>True when the material has a property of any kind by that name.</summary>
    public bool HasProperty(string name) => HasColor(name) || HasFloat(name) || HasTexture(name);

    /// <summary>The colour by that name, or <paramref name="fallback"/> (clear by default) when it was never set.</summary>
    public Color GetColor(string name, Color fallback = default)
    {
        var i = _colorNames.IndexOf(name);
        return i < 0 ? fallback : _colorValues[i];
    }

    public void SetColor(string name, Color value)
    {
        var i = _colorNames.IndexOf(name);
        if (i < 0)
        {
            _colorNames.Add(name);
            _colorValues.Add(value);
        }
        else
        {
            _colorValues[i] = value;
        }
        Version++;
    }

    /// <summary>The float by that name, or <paramref name="fallback"/> when it was never set.</summary>
    public float GetFloat(string name, float fallback = 0f)
    {
        var i = _floatNames.IndexOf(name);
        return i < 0 ? fallback : _floatValues[i];
    }

    public void SetFloat(string name, float value)
    {
        var i = _floatNames.IndexOf(name);
        if (i < 0)
        {
            _floatNames.Add(name);
            _floatValues.Add(value);
        }
        else
        {
            _floatValues[i] = value;
        }
        Version++;
    }

    public Texture? GetTexture(string name)
    {
        var i = _textureNames.IndexOf(name);
        return i < 0 ? null : _textureValues[i].Texture;
    }

    public void SetTexture(string name, Texture? texture)
    {
        var i = SlotIndex(name);
        _textureValues[i] = _textureValues[i] with { Texture = texture };
    }

    public Vector2 GetTextureOffset(string name)
    {
        var i = _textureNames.IndexOf(name);
        return i < 0 ? Vector2.Zero : _textureValues[i].Offset;
    }

    public void SetTextureOffset(string name, Vector2 offset)
    {
        var i = SlotIndex(name);
        _textureValues[i] = _textureValues[i] with { Offset = offset };
    }

    public Vector2 GetTextureScale(string name)
    {
        var i = _textureNames.IndexOf(name);
        return i < 0 ? Vector2.One : _textureValues[i].Scale;
    }

    public void SetTextureScale(string name, Vector2 scale)
    {
        var i = SlotIndex(name);
        _textureValues[i] = _textureValues[i] with { Scale = scale };
    }

    /// <summary>Copies every property of <paramref name="other"/> into this material.</summary>
    public void CopyPropertiesFrom(Material other)
    {
        for (var i = 0; i < other._colorNames.Count; i++)
            SetColor(other._colorNames[i], other._colorValues[i]);
        for (var i = 0; i < other._floatNames.Count; i++)
            SetFloat(other._floatNames[i], other._floatValues[i]);
        for (var i = 0; i < other._textureNames.Count; i++)
            _textureValues[SlotIndex(other._textureNames[i])] = other._textureValues[i];
    }

    public override string ToString() => Name;

    /// <summary>The slot for a texture property, added when new; counts as a change.</summary>
    private int SlotIndex(string name)
    {
        Version++;
        var i = _textureNames.IndexOf(name);
        if (i >= 0)
            return i;
        _textureNames.Add(name);
        _textureValues.Add(new TextureSlot(null, Vector2.Zero, Vector2.One));
        return _textureNames.Count - 1;
    }

    private readonly record struct TextureSlot(Texture? Texture, Vector2 Offset, Vector2 Scale);
}

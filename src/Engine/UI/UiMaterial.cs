using System.Numerics;

namespace Marbles.Engine.UI;

/// <summary>
/// Named float and colour parameters a UI graphic draws with (a tint under "_Color", effect parameters such as a
/// transition amount). Copy it with <see cref="Clone"/> to animate one graphic alone.
/// </summary>
public sealed class UiMaterial
{
    public const string ColorProperty = "_Color";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _colors = new(StringComparer.Ordinal);

    public UiMaterial(string name = "Material") => Name = name;

    public string Name { get; set; }

    /// <summary>The shader or effect the desktop renderer picks for this material; empty draws plainly.</summary>
    public string Shader { get; set; } = "";

    public bool HasProperty(string name) => _floats.ContainsKey(name) || _colors.ContainsKey(name);

    public float GetFloat(string name) => _floats.TryGetValue(name, out var value) ? value : 0f;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public Vector4 GetColor(string name) => _colors.TryGetValue(name, out var value) ? value : Vector4.One;

    public void SetColor(string name, Vector4 value) => _colors[name] = value;

    /// <summary>The tint, white when unset.</summary>
    public Vector4 Tint => _colors.TryGetValue(ColorProperty, out var value) ? value : Vector4.One;

    public UiMaterial Clone()
    {
        var copy = new UiMaterial(Name) { Shader = Shader };
        foreach (var pair in _floats)
            copy._floats[pair.Key] = pair.Value;
        foreach (var pair in _colors)
            copy._colors[pair.Key] = pair.Value;
        return copy;
    }

    public override string ToString() => Name;
}

/*
 * Lets callers address material properties by integer id. Each overload turns the id into a name
 * with ShaderProperty.NameOf and calls its string counterpart, so both forms share the same stored
 * values, fallbacks and Version counting.
 */
namespace Marbles.Engine.Rendering;

public sealed partial class Material
{
    public bool HasProperty(int id) => HasProperty(ShaderProperty.NameOf(id));

    public float GetFloat(int id, float fallback = 0f) => GetFloat(ShaderProperty.NameOf(id), fallback);

    public void SetFloat(int id, float value) => SetFloat(ShaderProperty.NameOf(id), value);

    public Color GetColor(int id, Color fallback = default) => GetColor(ShaderProperty.NameOf(id), fallback);

    public void SetColor(int id, Color value) => SetColor(ShaderProperty.NameOf(id), value);

    public Texture? GetTexture(int id) => GetTexture(ShaderProperty.NameOf(id));

    public void SetTexture(int id, Texture? texture) => SetTexture(ShaderProperty.NameOf(id), texture);
}

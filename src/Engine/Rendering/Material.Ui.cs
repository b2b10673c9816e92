namespace Marbles.Engine.Rendering;

public sealed partial class Material
{
    /// <summary>
    /// The shader an image with this material is drawn with: empty for the plain UI shader, otherwise the name of one
    /// of the renderer's own UI shaders (names are looked up in its fixed list, never loaded from a file).
    /// </summary>
    public string Shader
    {
        get;
        set
        {
            field = value ?? "";
            Version++;
        }
    } = "";

    /// <summary>How UI drawn with this material is depth-tested against the world; world-space canvases only.</summary>
    public CompareFunction UiDepthTest
    {
        get;
        set
        {
            field = value;
            Version++;
        }
    } = CompareFunction.LessEqual;

    /// <summary>Float properties for content: reading lists them, setting sets each (others stay).</summary>
    public List<MaterialFloat> Floats
    {
        get
        {
            var list = new List<MaterialFloat>(_floats.Count);
            for (var i = 0; i < _floats.Count; i++)
                list.Add(new MaterialFloat { Name = _floats.NameAt(i), Value = _floats[i] });
            return list;
        }
        set
        {
            for (var i = 0; i < value.Count; i++)
                SetFloat(value[i].Name, value[i].Value);
        }
    }

    /// <summary>How many float properties are set; with <see cref="FloatNameAt"/>, lets a renderer pass them on without allocating.</summary>
    public int FloatCount => _floats.Count;

    public string FloatNameAt(int index) => _floats.NameAt(index);

    public float FloatAt(int index) => _floats[index];

    public int TextureCount => _textures.Count;

    public string TextureNameAt(int index) => _textures.NameAt(index);

    public Texture? TextureAt(int index) => _textures[index].Texture;
}

/*
 * Compiles the lit shader in its plain or instanced form and feeds it scene, shadow and material
 * values. The constructor loads the program, looks up its uniforms and builds a raylib material
 * around it. SetScene, SetShadows and SetMaterial then write uniforms, which keep their values in
 * the program until overwritten, so each group needs setting again only when it changes. Textures
 * go through the raylib material's maps instead and are bound when a mesh is drawn with it.
 */
using System.Numerics;
using Marbles.Engine.Rendering;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlTexture = Raylib_cs.Texture2D;

namespace Marbles.Engine.Desktop.Rendering;

/// <summary>One compiled variant of the lit shader (plain or instanced) with its uniform locations and a raylib material using it.</summary>
internal sealed unsafe partial class LitShader
{
    /// <summary>
    /// Uniform locations, valid only for this instance's program: the plain and instanced variants
    /// each look up their own.
    /// </summary>
    private readonly int _baseColor;
    private readonly int _tintColor;
    private readonly int _emissionColor;
    private readonly int _textureST;
    private readonly int _textureRowsUp;
    private readonly int _glossiness;
    private readonly int _unlit;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _skyAmbient;
    private readonly int _groundAmbient;
    private readonly int _viewPosition;
    private readonly int _fogColor;
    private readonly int _fogParams;
    private readonly int _hazeColor;
    private readonly int _hazeParams;
    private readonly int _lightVP;
    private readonly int _shadowStrength;
    private readonly int _shadowTexel;

    public LitShader(bool instanced)
    {
        // Both variants share one fragment shader, so a lighting change there reaches instanced
        // and single objects alike.
        Shader = Raylib.LoadShaderFromMemory(instanced ? Shaders.VertexInstanced : Shaders.Vertex, Shaders.Fragment);
        // raylib 5.5 takes the instance-transform attribute from the model-matrix slot.
        if (instanced)
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        // A name the linked program does not use gives -1, and OpenGL ignores a write to location
        // -1. A misspelt name therefore fails silently.
        _baseColor = Raylib.GetShaderLocation(Shader, "baseColor");
        _tintColor = Raylib.GetShaderLocation(Shader, "tintColor");
        _emissionColor = Raylib.GetShaderLocation(Shader, "emissionColor");
        _textureST = Raylib.GetShaderLocation(Shader, "textureST");
        _textureRowsUp = Raylib.GetShaderLocation(Shader, "textureRowsUp");
        _glossiness = Raylib.GetShaderLocation(Shader, "glossiness");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _skyAmbient = Raylib.GetShaderLocation(Shader, "skyAmbient");
        _groundAmbient = Raylib.GetShaderLocation(Shader, "groundAmbient");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
        _hazeColor = Raylib.GetShaderLocation(Shader, "hazeColor");
        _hazeParams = Raylib.GetShaderLocation(Shader, "hazeParams");
        _lightVP = Raylib.GetShaderLocation(Shader, "lightVP");
        _shadowStrength = Raylib.GetShaderLocation(Shader, "shadowStrength");
        _shadowTexel = Raylib.GetShaderLocation(Shader, "shadowTexel");
        FindLookLocations();
        // raylib binds the material's "BRDF" map to the sampler in this slot: it carries the shadow map.
        Shader.Locs[(int)ShaderLocationIndex.MapBrdf] = Raylib.GetShaderLocation(Shader, "shadowMap");
        // Allocates the array of maps that SetShadows and SetMaterial write into and Unload frees.
        Material = Raylib.LoadMaterialDefault();
        // Replaces raylib's default shader, so drawing with this material uses the program whose
        // uniforms are set here.
        Material.Shader = Shader;
    }

    public Shader Shader;

    public RlMaterial Material;

    /// <summary>The light, ambient, fog, haze and eye of this frame.</summary>
    /// <param name="haze">The haze belongs to the sky: only a camera that draws the sky draws it.</param>
    public void SetScene(RenderSettings settings, DirectionalLight? sun, Vector3 eye, bool haze)
    {
        // Without a sun a fixed slanting light stands in. It is normalized by hand, to about
        // (-0.32, -0.81, 0.49), while a real sun gives its forward axis.
        var direction = sun is null ? Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f)) : sun.Transform.Forward;
        // Intensity is multiplied into the colour, so the shader gets one value that may exceed 1.
        var light = sun is null ? new Vector3(1f, 0.96f, 0.9f) : Rgb(sun.Color) * sun.Intensity;
        Set(_lightDirection, direction);
        Set(_lightColor, light);
        Set(_skyAmbient, Rgb(settings.SkyAmbient));
        Set(_groundAmbient, Rgb(settings.GroundAmbient));
        Set(_viewPosition, eye);
        Set(_fogColor, Rgb(settings.EffectiveFogColor));
        // The third component is the on/off switch, sent as 1 or 0 beside the start and end
        // distances.
        Set(_fogParams, new Vector3(settings.FogStart, settings.FogEnd, settings.FogEnabled ? 1f : 0f));
        Set(_hazeColor, Rgb(settings.EffectiveHazeColor));
        // Haze needs both the caller's flag and the setting; either one being false sends 0.
        Set(_hazeParams, new Vector3(settings.HazeTop, settings.HazeBottom, haze && settings.HazeEnabled ? 1f : 0f));
    }

    /// <summary>Shadows from <paramref name="map"/> at <paramref name="strength"/>, or none.</summary>
    public void SetShadows(ShadowMap? map, float strength)
    {
        // A missing map and a strength of zero or less take the same path.
        if (map is null || strength <= 0f)
        {
            Raylib.SetShaderValue(Shader, _shadowStrength, 0f, ShaderUniformDataType.Float);
            // Drops the reference to the shadow map's texture, so that the material does not hold
            // on to it. The texel size and light matrix keep their old values.
            Material.Maps[(int)MaterialMapIndex.Brdf].Texture = default;
            return;
        }
        Raylib.SetShaderValue(Shader, _shadowStrength, strength, ShaderUniformDataType.Float);
        // The size of one shadow map texel in texture coordinates: a map 2048 wide gives about
        // 0.00049.
        Raylib.SetShaderValue(Shader, _shadowTexel, 1f / map.Size, ShaderUniformDataType.Float);
        Raylib.SetShaderValueMatrix(Shader, _lightVP, map.LightViewProjection);
        // The map keeps ownership of this depth texture; the material only refers to it, which
        // matters in Unload.
        Material.Maps[(int)MaterialMapIndex.Brdf].Texture = map.Depth;
    }

    /// <summary>Loads one engine material's properties into the shader and the raylib material.</summary>
    public void SetMaterial(Marbles.Engine.Rendering.Material material, RlTexture texture)
    {
        Set(_baseColor, material.Color.ToVector4());
        Set(_tintColor, material.GetColor(Marbles.Engine.Rendering.Material.TintColorProperty).ToVector4());
        Set(_emissionColor, material.GetColor(Marbles.Engine.Rendering.Material.EmissionColorProperty).ToVector4());
        var scale = material.MainTextureScale;
        var offset = material.MainTextureOffset;
        // Scale goes in the first two components and offset in the last two.
        Set(_textureST, new Vector4(scale.X, scale.Y, offset.X, offset.Y));
        // OpenGL stores a render texture's rows from the bottom up, unlike images loaded from the
        // top down, so the shader is told which kind it samples.
        var rowsUp = material.MainTexture is Marbles.Engine.Rendering.RenderTexture ? 1f : 0f;
        Raylib.SetShaderValue(Shader, _textureRowsUp, rowsUp, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _glossiness, material.Glossiness, ShaderUniformDataType.Float);
        // Shading is reduced to a flag: 1 for Unlit and 0 for any other model.
        Raylib.SetShaderValue(Shader, _unlit, material.Shading == ShadingModel.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
        SetLooks(material);
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        // The material's colour already goes through baseColor, so the map's own colour stays a
        // neutral white.
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
    }

    public void Unload()
    {
        // The material's maps were allocated by raylib; the shader is ours and unloaded once.
        Raylib.UnloadShader(Shader);
        // Frees only the array. raylib's UnloadMaterial would also release the textures in the
        // maps, which belong to the texture cache or the shadow map.
        Raylib.MemFree(Material.Maps);
    }

    /// <summary>
    /// Drops alpha, for uniforms declared with three components.
    /// </summary>
    private static Vector3 Rgb(Marbles.Engine.Rendering.Color c) => new(c.R, c.G, c.B);

    /// <summary>
    /// The overload picks the uniform type from the vector, so the argument must have as many
    /// components as the shader declares.
    /// </summary>
    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    private void Set(int location, Vector4 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec4);
}

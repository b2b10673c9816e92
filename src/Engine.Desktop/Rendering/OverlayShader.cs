/*
 * Draws overlay materials with a small shader whose opacity depends on the angle between surface
 * and eye. The constructor compiles it and attaches it to a raylib material. Set must supply the
 * colour and eye position before drawing, and Unload releases the program and the material's map
 * array.
 */
using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Marbles.Engine.Desktop.Rendering;

/// <summary>The shader of overlay materials: a flat colour, faint in the middle and full at the silhouette's edge.</summary>
internal sealed unsafe class OverlayShader
{
    /// <summary>
    /// raylib fills mvp, matModel and matNormal by these names when it draws a mesh, so renaming
    /// one breaks the link.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = mat3(matNormal) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The abs treats surfaces facing towards and away from the eye alike. An edge of 0 keeps 22
    /// percent of the colour's alpha and 1 keeps it all: an alpha of 0.5 becomes 0.11 or 0.5.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 baseColor;
        uniform vec3 viewPosition;
        out vec4 finalColor;
        void main()
        {
            float facing = abs(dot(normalize(fragNormal), normalize(viewPosition - fragPosition)));
            float edge = smoothstep(0.5, 0.15, facing);
            finalColor = vec4(baseColor.rgb, baseColor.a * mix(0.22, 1.0, edge));
        }
        """;

    private readonly int _baseColor;
    private readonly int _viewPosition;
    private readonly Shader _shader;

    public OverlayShader()
    {
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _baseColor = Raylib.GetShaderLocation(_shader, "baseColor");
        _viewPosition = Raylib.GetShaderLocation(_shader, "viewPosition");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = _shader;
    }

    public RlMaterial Material;

    public void Set(Marbles.Engine.Rendering.Color color, Vector3 eye)
    {
        // Both values stay in the program until the next call, so a new colour or camera needs a
        // new Set.
        Raylib.SetShaderValue(_shader, _baseColor, color.ToVector4(), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _viewPosition, eye, ShaderUniformDataType.Vec3);
    }

    public void Unload()
    {
        Raylib.UnloadShader(_shader);
        // The map array came from LoadMaterialDefault and is not freed by unloading the shader.
        Raylib.MemFree(Material.Maps);
    }
}

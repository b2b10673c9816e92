/*
 * Handles the part of the lit shader that gives a material its pattern, metal and rim look.
 * FindLookLocations looks the uniforms up once the shader has been compiled, and SetLooks then
 * writes a material's values to them as part of SetMaterial.
 */
using System.Numerics;
using Raylib_cs;
using EngineMaterial = Marbles.Engine.Rendering.Material;

namespace Marbles.Engine.Desktop.Rendering;

/// <summary>The uniforms of the material looks (pattern, metal, rim) in one compiled variant of the lit shader.</summary>
internal sealed partial class LitShader
{
    /// <summary>
    /// The locations are not readonly because a helper method assigns them, not the constructor
    /// body.
    /// </summary>
    private int _pattern;
    private int _patternColor;
    private int _patternColor2;
    private int _patternParams;
    private int _metallic;
    private int _rimColor;
    private int _rimPower;

    /// <summary>
    /// Needs Shader to be loaded already, as locations belong to one linked program.
    /// </summary>
    private void FindLookLocations()
    {
        _pattern = Raylib.GetShaderLocation(Shader, "pattern");
        _patternColor = Raylib.GetShaderLocation(Shader, "patternColor");
        _patternColor2 = Raylib.GetShaderLocation(Shader, "patternColor2");
        _patternParams = Raylib.GetShaderLocation(Shader, "patternParams");
        _metallic = Raylib.GetShaderLocation(Shader, "metallic");
        _rimColor = Raylib.GetShaderLocation(Shader, "rimColor");
        _rimPower = Raylib.GetShaderLocation(Shader, "rimPower");
    }

    private void SetLooks(EngineMaterial material)
    {
        // The enum travels as a float, so its numeric values must match what the fragment shader
        // compares with.
        Raylib.SetShaderValue(Shader, _pattern, (float)(int)material.Pattern, ShaderUniformDataType.Float);
        Set(_patternColor, material.PatternColor.ToVector4());
        Set(_patternColor2, material.PatternColor2.ToVector4());
        // Packs four scalars into one uniform, in the order count, width, softness, glow.
        Set(_patternParams, new Vector4(material.PatternCount, material.PatternWidth, material.PatternSoftness, material.PatternGlow));
        Raylib.SetShaderValue(Shader, _metallic, material.Metallic, ShaderUniformDataType.Float);
        Set(_rimColor, material.RimColor.ToVector4());
        Raylib.SetShaderValue(Shader, _rimPower, material.RimPower, ShaderUniformDataType.Float);
    }
}

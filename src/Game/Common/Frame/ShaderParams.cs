/*
 * Resolves shader property names to numbers once, in static initialisers, and keeps them in
 * read-only fields, so code that sets a material property can pass the number without repeating
 * the lookup by name.
 */
using Marbles.Engine.Rendering;

namespace Zestra.Common;

/// <summary>The numbers of the material properties the game's code sets.</summary>
public static class ShaderParams
{
    public static readonly int desaturate = ShaderProperty.PropertyToId("_Desaturate");
    public static readonly int alpha = ShaderProperty.PropertyToId("_Alpha");
    public static readonly int mainTexture = ShaderProperty.PropertyToId("_MainTex");
    public static readonly int color = ShaderProperty.PropertyToId("_Color");
    public static readonly int rampTexture = ShaderProperty.PropertyToId("_Ramp");
    public static readonly int rimTexture = ShaderProperty.PropertyToId("_RimRamp");
}

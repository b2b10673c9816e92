namespace Marbles.Engine.Rendering;

/// <summary>A named float property of a material, as content lists it.</summary>
public sealed class MaterialFloat
{
    public string Name { get; set; } = "";

    public float Value { get; set; }
}

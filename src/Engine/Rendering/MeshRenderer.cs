using Marbles.Engine.Content;

namespace Marbles.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform. Renderers that share a mesh and a material are drawn instanced.</summary>
[ContentType]
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    /// <summary>Casts a shadow in the sun's light.</summary>
    public bool CastShadows { get; set; } = true;
}

using System.Numerics;

namespace Marbles.Engine.Rendering;

/// <summary>
/// Triangle geometry: positions, normals, texture coordinates and 16-bit indices. Triangles wind so that
/// (b − a) × (c − a) points out of the surface; texture coordinates run from (0, 0) at the image's bottom-left
/// to (1, 1) at its top-right. Build one with <see cref="MeshBuilder"/>, the primitive
/// factories or <see cref="ObjMeshReader"/>.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, ushort[] indices)
    {
        if (normals.Length != positions.Length || uvs.Length != positions.Length)
            throw new ArgumentException($"Mesh '{name}': positions, normals and uvs must have the same length.");
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{name}': the index count {indices.Length} is not a multiple of 3.");
        for (var i = 0; i < indices.Length; i++)
        {
            if (indices[i] >= positions.Length)
                throw new ArgumentException($"Mesh '{name}': index {indices[i]} at {i} is past the {positions.Length} vertices.");
        }
        Name = name;
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Bounds = ComputeBounds(positions);
    }

    public string Name { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    public ushort[] Indices { get; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Local-space box around every vertex.</summary>
    public Bounds Bounds { get; }

    /// <summary>The backend's uploaded copy, owned by the backend.</summary>
    internal object? DeviceData { get; set; }

    private static Bounds ComputeBounds(Vector3[] positions)
    {
        if (positions.Length == 0)
            return default;
        var min = positions[0];
        var max = positions[0];
        for (var i = 1; i < positions.Length; i++)
        {
            min = Vector3.Min(min, positions[i]);
            max = Vector3.Max(max, positions[i]);
        }
        return Bounds.FromMinMax(min, max);
    }

    public override string ToString() => Name;
}

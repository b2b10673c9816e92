using System.Numerics;

namespace Marbles.Engine.Rendering;

/// <summary>Collects vertices and triangles and makes a <see cref="Mesh"/>.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<ushort> _indices = [];

    public int VertexCount => _positions.Count;

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        if (_positions.Count >= ushort.MaxValue)
            throw new InvalidOperationException($"A mesh holds at most {ushort.MaxValue} vertices.");
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle; (b − a) × (c − a) should point out of the surface.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    /// <summary>Adds a triangle turned so that its face agrees with the normals of its vertices.</summary>
    public void AddTriangleFacingNormals(int a, int b, int c)
    {
        var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        var normal = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(face, normal) < 0f)
            AddTriangle(a, c, b);
        else
            AddTriangle(a, b, c);
    }

    /// <summary>Adds a flat quad a-b-c-d whose normal is (b − a) × (c − a).</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var i = AddVertex(a, n, new Vector2(0f, 1f));
        AddVertex(b, n, new Vector2(1f, 1f));
        AddVertex(c, n, new Vector2(1f, 0f));
        AddVertex(d, n, new Vector2(0f, 0f));
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }

    /// <summary>Adds a flat triangle with its own face normal.</summary>
    public void AddFlatTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var i = AddVertex(a, n, new Vector2(0f, 1f));
        AddVertex(b, n, new Vector2(1f, 1f));
        AddVertex(c, n, new Vector2(0.5f, 0f));
        AddTriangle(i, i + 1, i + 2);
    }

    public Mesh Build(string name) => new(name, [.. _positions], [.. _normals], [.. _uvs], [.. _indices]);
}

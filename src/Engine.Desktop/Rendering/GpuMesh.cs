/*
 * Copies an engine mesh into raylib's vertex and index arrays, uploads it and caches the result on
 * the source mesh. Of is the way in: it returns the cached copy or calls Upload once, and adds the
 * new object to the caller's list so that its owner can later Unload it.
 */
using Raylib_cs;
using EngineMesh = Marbles.Engine.Rendering.Mesh;

namespace Marbles.Engine.Desktop.Rendering;

/// <summary>An engine mesh uploaded to the GPU (kept in the mesh's device slot).</summary>
internal sealed unsafe class GpuMesh
{
    private GpuMesh(Mesh mesh) => Mesh = mesh;

    public Mesh Mesh;

    /// <summary>The uploaded copy of <paramref name="source"/>, uploading it on first use.</summary>
    public static GpuMesh Of(EngineMesh source, List<GpuMesh> uploaded)
    {
        // A mesh that already has its copy returns here, so later changes to its vertices are not
        // picked up.
        if (source.DeviceData is GpuMesh ready)
            return ready;
        var gpu = new GpuMesh(Upload(source));
        source.DeviceData = gpu;
        uploaded.Add(gpu);
        return gpu;
    }

    public void Unload() => Raylib.UnloadMesh(Mesh);

    private static Mesh Upload(EngineMesh source)
    {
        var n = source.VertexCount;
        var mesh = new Mesh(n, source.TriangleCount);
        // These arrays come from raylib's allocator because UnloadMesh frees them along with the
        // GPU buffers.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(source.Indices.Length * sizeof(ushort)));
        for (var i = 0; i < n; i++)
        {
            var p = source.Positions[i];
            var q = source.Normals[i];
            var t = source.Uvs[i];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = q.X;
            mesh.Normals[i * 3 + 1] = q.Y;
            mesh.Normals[i * 3 + 2] = q.Z;
            mesh.TexCoords[i * 2] = t.X;
            mesh.TexCoords[i * 2 + 1] = t.Y;
        }
        var idx = source.Indices;
        // Walks whole triangles, so the index count must be a multiple of three. Indices 4, 5, 6
        // are stored as 4, 6, 5.
        for (var i = 0; i < idx.Length; i += 3)
        {
            // Reversed: the view's mirror turns the engine's winding round (see GlMatrices).
            mesh.Indices[i] = idx[i];
            mesh.Indices[i + 1] = idx[i + 2];
            mesh.Indices[i + 2] = idx[i + 1];
        }
        // Fills in the GPU buffer ids, so the struct may be copied only afterwards. False asks for
        // static buffers.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}

/*
 * Turns .obj text into a mesh in one pass over the lines. Position, texture coordinate and normal
 * lines fill three lists, and each face line looks its corners up in them, so data must come
 * before the faces that use it. Each distinct corner becomes one vertex in a MeshBuilder, which
 * supplies the finished arrays. If a corner lacked a normal, the normals are then computed from
 * the triangles.
 */
using System.Globalization;
using System.Numerics;

namespace Marbles.Engine.Rendering;

/// <summary>Reads Wavefront .obj text (positions, normals, texture coordinates, polygon faces) into a <see cref="Mesh"/>.</summary>
public static class ObjMeshReader
{
    /// <summary>Reads a mesh; a malformed line fails with a message naming <paramref name="sourceName"/> and the line.</summary>
    public static Mesh Read(string text, string sourceName)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var builder = new MeshBuilder();
        // Maps a corner's 0-based (position, texture coordinate, normal) indices to its vertex,
        // with -1 for a part the corner leaves out.
        var corners = new Dictionary<(int, int, int), int>();
        var face = new List<int>();
        var missingNormals = false;
        var lineNumber = 0;
        foreach (var rawLine in text.Split('\n'))
        {
            lineNumber++;
            var line = rawLine.Trim();
            if (line.Length == 0 || line[0] == '#')
                continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            try
            {
                // Keywords without a case, such as groups and materials, are skipped without an
                // error.
                switch (parts[0])
                {
                    case "v":
                        positions.Add(new Vector3(Number(parts, 1), Number(parts, 2), Number(parts, 3)));
                        break;
                    case "vn":
                        normals.Add(new Vector3(Number(parts, 1), Number(parts, 2), Number(parts, 3)));
                        break;
                    case "vt":
                        uvs.Add(new Vector2(Number(parts, 1), parts.Length > 2 ? Number(parts, 2) : 0f));
                        break;
                    case "f":
                        if (parts.Length < 4)
                            throw new FormatException("a face needs at least three corners");
                        face.Clear();
                        for (var i = 1; i < parts.Length; i++)
                            face.Add(Corner(parts[i], positions, normals, uvs, builder, corners, ref missingNormals));
                        // Splits the polygon into a fan around its first corner: corners 0 1 2 3
                        // give triangles 0 1 2 and 0 2 3. The winding is kept, but the fan fits
                        // the outline only if the polygon is convex.
                        for (var i = 1; i + 1 < face.Count; i++)
                            builder.AddTriangle(face[0], face[i], face[i + 1]);
                        break;
                }
            }
            catch (Exception e) when (e is FormatException or IndexOutOfRangeException or ArgumentOutOfRangeException or InvalidOperationException)
            {
                // Short lines, bad numbers, bad indices and the builder's vertex limit all surface
                // here, so each is reported with its line.
                throw new FormatException($"{sourceName}:{lineNumber}: {e.Message} in '{line}'.", e);
            }
        }
        var mesh = builder.Build(Path.GetFileNameWithoutExtension(sourceName));
        if (mesh.TriangleCount == 0)
            throw new FormatException($"{sourceName}: the file has no faces.");
        // One corner without a normal is enough to recompute the normals of the whole mesh,
        // including those read from the text.
        if (missingNormals)
            SmoothNormals(mesh);
        return mesh;
    }

    /// <summary>
    /// Returns the vertex for a token such as 3, 3/1, 3//2 or 3/1/2, adding it on first use.
    /// Corners that agree in all three parts share a vertex; a different texture coordinate or
    /// normal at the same position makes a new one.
    /// </summary>
    private static int Corner(string token, List<Vector3> positions, List<Vector3> normals, List<Vector2> uvs,
        MeshBuilder builder, Dictionary<(int, int, int), int> corners, ref bool missingNormals)
    {
        var fields = token.Split('/');
        var p = Resolve(fields[0], positions.Count, "position");
        var t = fields.Length > 1 && fields[1].Length > 0 ? Resolve(fields[1], uvs.Count, "texture coordinate") : -1;
        var n = fields.Length > 2 && fields[2].Length > 0 ? Resolve(fields[2], normals.Count, "normal") : -1;
        if (corners.TryGetValue((p, t, n), out var index))
            return index;
        if (n < 0)
            missingNormals = true;
        // The zero normal only holds the place until SmoothNormals overwrites it.
        index = builder.AddVertex(positions[p], n < 0 ? Vector3.Zero : Vector3.Normalize(normals[n]), t < 0 ? Vector2.Zero : uvs[t]);
        corners[(p, t, n)] = index;
        return index;
    }

    /// <summary>A 1-based (or negative, counted from the end) index made 0-based and checked.</summary>
    private static int Resolve(string field, int count, string what)
    {
        var i = int.Parse(field, NumberStyles.Integer, CultureInfo.InvariantCulture);
        // With 8 entries, 1 gives 0 and -1 gives 7, while 0 gives -1 and is rejected below.
        // Negative indices count back from the entries read so far, not from the end of the text.
        var index = i < 0 ? count + i : i - 1;
        if (index < 0 || index >= count)
            throw new FormatException($"{what} index {i} is outside the {count} defined so far");
        return index;
    }

    /// <summary>
    /// The invariant culture keeps the point as decimal separator whatever the machine's locale.
    /// </summary>
    private static float Number(string[] parts, int index) => float.Parse(parts[index], NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>Area-weighted vertex normals for meshes that came without any.</summary>
    private static void SmoothNormals(Mesh mesh)
    {
        // This is the mesh's own array, so the results are written in place.
        var n = mesh.Normals;
        Array.Clear(n);
        var idx = mesh.Indices;
        var pos = mesh.Positions;
        for (var t = 0; t < idx.Length; t += 3)
        {
            // The cross product is left unnormalized: its length is twice the triangle's area,
            // which gives larger triangles more weight.
            var face = Vector3.Cross(pos[idx[t + 1]] - pos[idx[t]], pos[idx[t + 2]] - pos[idx[t]]);
            n[idx[t]] += face;
            n[idx[t + 1]] += face;
            n[idx[t + 2]] += face;
        }
        // A vertex whose sum is zero, for example one used only by degenerate triangles, gets the
        // up vector, since normalizing zero would give NaN.
        for (var i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 0f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
    }
}

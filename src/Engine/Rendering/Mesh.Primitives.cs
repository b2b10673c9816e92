/*
 * Turns a PrimitiveShape into a freshly built mesh centred on the origin, with Create choosing the
 * factory and its standard dimensions. Curved shapes are made from rings of vertices: Sphere and
 * Capsule share AddSphereBand, and flat round ends come from AddCap. Flat-sided shapes are made
 * from quads and triangles, and the wedge gets a final pass through OrientOutward that settles its
 * winding and normals. The helpers append to the caller's MeshBuilder, so their indices count from
 * the vertices already there.
 */
using System.Numerics;

namespace Marbles.Engine.Rendering;

/// <summary>The built-in shapes.</summary>
public enum PrimitiveShape
{
    /// <summary>Diameter 1.</summary>
    Sphere,

    /// <summary>1 × 1 × 1.</summary>
    Box,

    /// <summary>Diameter 1, height 2, along Y.</summary>
    Cylinder,

    /// <summary>Diameter 1, height 2 including the rounded ends, along Y.</summary>
    Capsule,

    /// <summary>1 × 1 in the XZ plane, facing up.</summary>
    Plane,

    /// <summary>A ramp in the unit box: its floor at y = −0.5, rising from z = −0.5 to full height at z = +0.5.</summary>
    Wedge,

    /// <summary>Base diameter 1 at y = −0.5, its tip at y = +0.5.</summary>
    Cone,

    /// <summary>A thin ring in the XZ plane: outer diameter 1, tube diameter 0.08.</summary>
    Torus,

    /// <summary>Diameter 1, cut in 80 flat facets like a gem.</summary>
    Icosphere,
}

/// <summary>Factories of the built-in shapes.</summary>
public static partial class Primitives
{
    /// <summary>
    /// Steps round the Y axis; the torus takes twice as many round its ring.
    /// </summary>
    private const int Segments = 32;
    /// <summary>
    /// Steps from pole to pole. Keep it even, because Capsule splits it in half at the equator; the
    /// torus uses half of it round its tube.
    /// </summary>
    private const int Rings = 16;

    /// <summary>
    /// The sizes here must match what PrimitiveShape promises: the torus reaches 0.46 + 0.04 = 0.5
    /// from its axis, an outer diameter of 1. A value outside the enum throws.
    /// </summary>
    public static Mesh Create(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Sphere => Sphere(0.5f, Segments, Rings),
        PrimitiveShape.Box => Box(Vector3.One),
        PrimitiveShape.Cylinder => Cylinder(0.5f, 2f, Segments),
        PrimitiveShape.Capsule => Capsule(0.5f, 2f, Segments, Rings),
        PrimitiveShape.Plane => Plane(1f, 1f),
        PrimitiveShape.Wedge => Wedge(),
        PrimitiveShape.Cone => Cone(0.5f, 1f, Segments),
        PrimitiveShape.Torus => Torus(0.46f, 0.04f, Segments * 2, Rings / 2),
        PrimitiveShape.Icosphere => Icosphere(0.5f),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "Unknown primitive shape."),
    };

    public static Mesh Sphere(float radius, int segments, int rings)
    {
        var b = new MeshBuilder();
        AddSphereBand(b, radius, segments, rings, 0, rings, 0f);
        return b.Build("Sphere");
    }

    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Two axes spanning the face, chosen so that u × v = n.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            // The cross product would be zero if u ran along n, which is why the Y faces start
            // from X instead.
            var v = Vector3.Cross(n, u);
            // Multiplying by component moves the face centre out by half the size on its own axis.
            // For size (2, 1, 1) and n = +X, c is (1, 0, 0), du is (0, 0.5, 0) and dv is (0, 0,
            // 0.5).
            var c = n * h;
            var du = u * h;
            var dv = v * h;
            b.AddQuad(c - du - dv, c + du - dv, c + du + dv, c - du + dv);
        }
        return b.Build("Box");
    }

    public static Mesh Cylinder(float radius, float height, int segments)
    {
        var b = new MeshBuilder();
        var half = height * 0.5f;
        // The extra last column repeats the first position with u = 1, so the texture closes
        // without running backwards.
        for (var i = 0; i <= segments; i++)
        {
            var a = i * MathF.Tau / segments;
            var n = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var u = (float)i / segments;
            b.AddVertex(n * radius + new Vector3(0f, -half, 0f), n, new Vector2(u, 1f));
            b.AddVertex(n * radius + new Vector3(0f, half, 0f), n, new Vector2(u, 0f));
        }
        for (var i = 0; i < segments; i++)
        {
            // Columns hold two vertices: k is the bottom of this one and k + 1 its top, k + 2 and
            // k + 3 the same for the next.
            var k = i * 2;
            b.AddTriangleFacingNormals(k, k + 1, k + 3);
            b.AddTriangleFacingNormals(k, k + 3, k + 2);
        }
        // The caps bring their own rim vertices, because the side's point outward and would round
        // off the edge.
        AddCap(b, radius, half, segments, Vector3.UnitY);
        AddCap(b, radius, -half, segments, -Vector3.UnitY);
        return b.Build("Cylinder");
    }

    public static Mesh Capsule(float radius, float height, int segments, int rings)
    {
        var b = new MeshBuilder();
        // Half the length of the straight part: 0.5 for height 2 and radius 0.5. A height below
        // the diameter gives 0, leaving a plain sphere taller than asked.
        var straight = MathF.Max(0f, height * 0.5f - radius);
        var half = rings / 2;
        // Top hemisphere lifted, bottom one lowered; the band between them is the straight part.
        AddSphereBand(b, radius, segments, rings, 0, half, straight);
        // First vertex of the upper equator ring. With 32 segments and 16 rings the top band has 9
        // × 33 = 297 vertices, so this is 264 and the lower equator starts at 297. Both must be
        // read before the second band is added.
        var topEnd = b.VertexCount - (segments + 1);
        var bottomStart = b.VertexCount;
        AddSphereBand(b, radius, segments, rings, half, rings, -straight);
        for (var j = 0; j < segments; j++)
        {
            b.AddTriangleFacingNormals(topEnd + j, bottomStart + j, bottomStart + j + 1);
            b.AddTriangleFacingNormals(topEnd + j, bottomStart + j + 1, topEnd + j + 1);
        }
        return b.Build("Capsule");
    }

    public static Mesh Plane(float width, float depth)
    {
        var b = new MeshBuilder();
        var x = width * 0.5f;
        var z = depth * 0.5f;
        // The corners go along +Z and then +X, whose cross product is +Y, so the quad faces up.
        b.AddQuad(new Vector3(-x, 0f, -z), new Vector3(-x, 0f, z), new Vector3(x, 0f, z), new Vector3(x, 0f, -z));
        return b.Build("Plane");
    }

    public static Mesh Wedge()
    {
        var b = new MeshBuilder();
        var p0 = new Vector3(-0.5f, -0.5f, -0.5f);
        var p1 = new Vector3(0.5f, -0.5f, -0.5f);
        var p2 = new Vector3(0.5f, -0.5f, 0.5f);
        var p3 = new Vector3(-0.5f, -0.5f, 0.5f);
        var p4 = new Vector3(-0.5f, 0.5f, 0.5f);
        var p5 = new Vector3(0.5f, 0.5f, 0.5f);
        b.AddQuad(p0, p1, p2, p3);       // floor
        b.AddQuad(p0, p4, p5, p1);       // slope
        b.AddQuad(p3, p2, p5, p4);       // back wall
        b.AddFlatTriangle(p0, p3, p4);   // left side
        b.AddFlatTriangle(p1, p5, p2);   // right side
        return OrientOutward(b.Build("Wedge"));
    }

    /// <summary>Rings from <paramref name="firstRing"/> to <paramref name="lastRing"/> of a sphere, shifted up by <paramref name="lift"/>.</summary>
    private static void AddSphereBand(MeshBuilder b, float radius, int segments, int rings, int firstRing, int lastRing, float lift)
    {
        // Taken before any vertex is added, since the capsule's second band does not begin at 0.
        var start = b.VertexCount;
        for (var r = firstRing; r <= lastRing; r++)
        {
            // Angle down from the top pole: 0 there, π at the bottom.
            var theta = r * MathF.PI / rings;
            for (var s = 0; s <= segments; s++)
            {
                var phi = s * MathF.Tau / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                // The lift moves only the position, so the normals stay those of the sphere. The v
                // coordinate counts over the whole sphere, which gives the capsule's two bands 0
                // to 0.5 and 0.5 to 1.
                b.AddVertex(n * radius + new Vector3(0f, lift, 0f), n, new Vector2((float)s / segments, (float)r / rings));
            }
        }
        var row = segments + 1;
        for (var r = 0; r < lastRing - firstRing; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = start + r * row + s;
                var c = a + row;
                // At the top pole a and a + 1 are the same point, so this triangle would have no
                // area. Adding firstRing keeps the test true for the capsule's lower band, which
                // starts at the equator.
                if (r + firstRing != 0)
                    b.AddTriangleFacingNormals(a, c, a + 1);
                // Likewise at the bottom pole, where c and c + 1 coincide.
                if (r + firstRing + 1 != rings)
                    b.AddTriangleFacingNormals(a + 1, c, c + 1);
            }
        }
    }

    /// <summary>
    /// A disc fanned from a centre vertex, with the texture's inscribed circle mapped onto it.
    /// </summary>
    private static void AddCap(MeshBuilder b, float radius, float y, int segments, Vector3 normal)
    {
        var centre = b.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        for (var i = 0; i <= segments; i++)
        {
            var a = i * MathF.Tau / segments;
            var d = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            b.AddVertex(d * radius + new Vector3(0f, y, 0f), normal, new Vector2(0.5f + d.X * 0.5f, 0.5f + d.Z * 0.5f));
        }
        // Rim vertices directly follow the centre, so rim point i is centre + 1 + i; the repeated
        // last one closes the fan.
        for (var i = 0; i < segments; i++)
            b.AddTriangleFacingNormals(centre, centre + 1 + i, centre + 2 + i);
    }

    /// <summary>Turns every face of a convex mesh away from the mean of its vertices, which lies inside it.</summary>
    private static Mesh OrientOutward(Mesh mesh)
    {
        // The index and normal changes below are written in place, and the same mesh is returned.
        var idx = mesh.Indices;
        var pos = mesh.Positions;
        var centre = Vector3.Zero;
        for (var i = 0; i < pos.Length; i++)
            centre += pos[i];
        centre /= pos.Length;
        var nrm = mesh.Normals;
        for (var t = 0; t < idx.Length; t += 3)
        {
            var a = pos[idx[t]];
            var face = Vector3.Cross(pos[idx[t + 1]] - a, pos[idx[t + 2]] - a);
            // A face normal pointing back towards the centre means inward winding; swapping two
            // corners reverses it.
            if (Vector3.Dot(face, a - centre) < 0f)
                (idx[t + 1], idx[t + 2]) = (idx[t + 2], idx[t + 1]);
        }
        // Normals wait until the winding is settled, as they follow from it. Faces must not share
        // vertices here, or the last face written would decide a shared normal.
        for (var t = 0; t < idx.Length; t += 3)
        {
            var a = pos[idx[t]];
            var face = Vector3.Normalize(Vector3.Cross(pos[idx[t + 1]] - a, pos[idx[t + 2]] - a));
            nrm[idx[t]] = face;
            nrm[idx[t + 1]] = face;
            nrm[idx[t + 2]] = face;
        }
        return mesh;
    }
}

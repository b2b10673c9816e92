/*
 * Builds the cone, torus and icosphere by feeding vertices and triangles to a MeshBuilder and
 * naming the finished mesh. The cone and torus carry smooth normals and leave the winding to
 * AddTriangleFacingNormals, while the icosphere works out a flat normal and winding per triangle
 * in AddFacet. The cone closes its base with AddCap, which the cylinder also uses.
 */
using System.Numerics;

namespace Marbles.Engine.Rendering;

/// <summary>The ornamental shapes: cones, rings and faceted balls.</summary>
public static partial class Primitives
{
    /// <summary>
    /// Centred on the origin, with the base at -height/2 and the tip at +height/2. Height must not
    /// be zero, since the slope divides by it.
    /// </summary>
    public static Mesh Cone(float radius, float height, int segments)
    {
        var b = new MeshBuilder();
        var half = height * 0.5f;
        // The side leans back by the slope, so its normals tilt up by the same angle.
        var slope = radius / height;
        for (var i = 0; i < segments; i++)
        {
            var a0 = i * MathF.Tau / segments;
            var a1 = (i + 1) * MathF.Tau / segments;
            // The tip is one point but needs a different normal for each side triangle, so every
            // segment adds its own tip vertex, with the normal taken at the segment's middle
            // angle.
            var am = (a0 + a1) * 0.5f;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            var dm = new Vector3(MathF.Cos(am), 0f, MathF.Sin(am));
            // Radius 0.5 and height 1 give a slope of 0.5, so the normal at angle 0 is (1, 0.5, 0)
            // normalised, about (0.89, 0.45, 0).
            var k = b.AddVertex(d0 * radius - Vector3.UnitY * half, Vector3.Normalize(d0 + Vector3.UnitY * slope), new Vector2((float)i / segments, 1f));
            b.AddVertex(d1 * radius - Vector3.UnitY * half, Vector3.Normalize(d1 + Vector3.UnitY * slope), new Vector2((float)(i + 1) / segments, 1f));
            b.AddVertex(Vector3.UnitY * half, Vector3.Normalize(dm + Vector3.UnitY * slope), new Vector2((i + 0.5f) / segments, 0f));
            b.AddTriangleFacingNormals(k, k + 1, k + 2);
        }
        AddCap(b, radius, -half, segments, -Vector3.UnitY);
        return b.Build("Cone");
    }

    /// <summary>A ring round the Y axis: <paramref name="ringRadius"/> to the middle of the tube of <paramref name="tubeRadius"/>.</summary>
    public static Mesh Torus(float ringRadius, float tubeRadius, int segments, int sides)
    {
        var b = new MeshBuilder();
        // Both loops run one step past the last segment and side, repeating the first position so
        // that the texture coordinate can end at 1 instead of jumping back to 0.
        for (var i = 0; i <= segments; i++)
        {
            var a = i * MathF.Tau / segments;
            var outward = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            for (var j = 0; j <= sides; j++)
            {
                var t = j * MathF.Tau / sides;
                var n = outward * MathF.Cos(t) + Vector3.UnitY * MathF.Sin(t);
                b.AddVertex(outward * ringRadius + n * tubeRadius, n, new Vector2((float)i / segments, (float)j / sides));
            }
        }
        var row = sides + 1;
        for (var i = 0; i < segments; i++)
        {
            for (var j = 0; j < sides; j++)
            {
                // Vertex j of ring i. With 8 sides a row is 9 vertices, so k + 9 is the same place
                // on the next ring.
                var k = i * row + j;
                b.AddTriangleFacingNormals(k, k + row, k + 1);
                b.AddTriangleFacingNormals(k + 1, k + row, k + row + 1);
            }
        }
        return b.Build("Torus");
    }

    /// <summary>An icosahedron split once and pushed onto the sphere: 80 flat triangles, each with its own face normal.</summary>
    public static Mesh Icosphere(float radius)
    {
        // The golden ratio, about 1.618, places the twelve corners evenly; they are not of unit
        // length until normalised in the loop.
        var t = (1f + MathF.Sqrt(5f)) * 0.5f;
        Vector3[] corners =
        [
            new(-1f, t, 0f), new(1f, t, 0f), new(-1f, -t, 0f), new(1f, -t, 0f),
            new(0f, -1f, t), new(0f, 1f, t), new(0f, -1f, -t), new(0f, 1f, -t),
            new(t, 0f, -1f), new(t, 0f, 1f), new(-t, 0f, -1f), new(-t, 0f, 1f),
        ];
        int[] faces =
        [
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        ];
        var b = new MeshBuilder();
        for (var f = 0; f < faces.Length; f += 3)
        {
            var a = Vector3.Normalize(corners[faces[f]]);
            var c = Vector3.Normalize(corners[faces[f + 1]]);
            var d = Vector3.Normalize(corners[faces[f + 2]]);
            // Edge midpoints lie inside the sphere until normalised. The four facets that follow
            // are three corner pieces and the middle one, which turns 20 faces into 80.
            var ac = Vector3.Normalize(a + c);
            var cd = Vector3.Normalize(c + d);
            var da = Vector3.Normalize(d + a);
            AddFacet(b, a, ac, da, radius);
            AddFacet(b, ac, c, cd, radius);
            AddFacet(b, da, cd, d, radius);
            AddFacet(b, ac, cd, da, radius);
        }
        return b.Build("Icosphere");
    }

    /// <summary>One flat triangle of a faceted ball, turned outward, mapped like a sphere by its middle.</summary>
    private static void AddFacet(MeshBuilder b, Vector3 a, Vector3 c, Vector3 d, float radius)
    {
        var normal = Vector3.Normalize(Vector3.Cross(c - a, d - a));
        var middle = (a + c + d) / 3f;
        // A normal pointing towards the origin means the corners run the wrong way round, so two
        // of them swap along with the sign.
        if (Vector3.Dot(normal, middle) < 0f)
        {
            (c, d) = (d, c);
            normal = -normal;
        }
        var m = Vector3.Normalize(middle);
        // The clamp keeps rounding just past 1 from making Acos return NaN. One coordinate serves
        // the whole facet: a middle along +X gives (0.5, 0.5).
        var uv = new Vector2(MathF.Atan2(m.Z, m.X) / MathF.Tau + 0.5f, MathF.Acos(Math.Clamp(m.Y, -1f, 1f)) / MathF.PI);
        // The three vertices belong to this facet alone; sharing them with neighbours would lose
        // the flat normal.
        var i = b.AddVertex(a * radius, normal, uv);
        b.AddVertex(c * radius, normal, uv);
        b.AddVertex(d * radius, normal, uv);
        b.AddTriangle(i, i + 1, i + 2);
    }
}

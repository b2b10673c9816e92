/*
 * Checks triangle geometry from two sources, the built-in Primitives and the text parsed by
 * ObjMeshReader. The winding tests share one method: the cross product of two edges gives the
 * direction a triangle faces, and its dot product with a known outward direction must be positive.
 * Changing the corner order of a triangle flips that sign.
 */
using System.Numerics;
using Marbles.Engine.Rendering;

namespace Marbles.Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// Each row gives a shape with its extent along X and then Y. The torus has its own test, since
    /// around its hole the direction away from the centre is not outward.
    /// </summary>
    public static TheoryData<PrimitiveShape, float, float> Shapes => new()
    {
        { PrimitiveShape.Sphere, 1f, 1f },
        { PrimitiveShape.Box, 1f, 1f },
        { PrimitiveShape.Cylinder, 1f, 2f },
        { PrimitiveShape.Capsule, 1f, 2f },
        { PrimitiveShape.Plane, 1f, 0f },
        { PrimitiveShape.Wedge, 1f, 1f },
        { PrimitiveShape.Cone, 1f, 1f },
        { PrimitiveShape.Icosphere, 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void PrimitivesHaveTheirSizeAndFacesTurnedOutward(PrimitiveShape shape, float width, float height)
    {
        var mesh = Primitives.Create(shape);

        Assert.Equal(width, mesh.Bounds.Size.X, 3);
        Assert.Equal(height, mesh.Bounds.Size.Y, 3);
        var centre = Vector3.Zero;
        foreach (var p in mesh.Positions)
            centre += p;
        // The mean of the vertices serves as an inside point, and the line from it to a triangle's
        // middle points outward.
        centre /= mesh.VertexCount;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var b = mesh.Positions[mesh.Indices[t + 1]];
            var c = mesh.Positions[mesh.Indices[t + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // A triangle with coinciding corners has no area and so no facing to test.
            if (face.LengthSquared() < 1e-12f)
                continue;
            // The plane's centre lies in the plane itself, which would make the dot product zero,
            // so up is used.
            var outward = shape == PrimitiveShape.Plane ? Vector3.UnitY : (a + b + c) / 3f - centre;
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{shape}: triangle {t / 3} faces inward");
            Assert.True(Vector3.Dot(face, mesh.Normals[mesh.Indices[t]]) > 0f, $"{shape}: triangle {t / 3} disagrees with its normal");
        }
    }

    [Fact]
    public void TheTorusIsARingOfOuterDiameterOneWithItsFacesTurnedOffTheTube()
    {
        var mesh = Primitives.Create(PrimitiveShape.Torus);

        Assert.Equal(1f, mesh.Bounds.Size.X, 3);
        Assert.Equal(0.08f, mesh.Bounds.Size.Y, 3);
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var face = Vector3.Cross(mesh.Positions[mesh.Indices[t + 1]] - a, mesh.Positions[mesh.Indices[t + 2]] - a);
            if (face.LengthSquared() < 1e-12f)
                continue;
            var around = new Vector3(a.X, 0f, a.Z);
            // The circle in the middle of the tube has radius 0.46: the outer radius 0.5 less half
            // the thickness of 0.08. The corner is flattened to y = 0 and scaled onto that circle
            // to find the nearest tube centre.
            var tube = Vector3.Normalize(around) * 0.46f;
            Assert.True(Vector3.Dot(face, a - tube) > 0f, $"triangle {t / 3} faces into the tube");
        }
    }

    [Fact]
    public void ObjFacesAreTriangulatedAndSharedCornersReused()
    {
        // Face corners are written as position/uv, counted from 1. The order 1, 4, 3, 2 makes the
        // quad face up, and the file has no normals, so those checked below come from the reader.
        const string text = """
            # a unit quad
            v 0 0 0
            v 1 0 0
            v 1 0 1
            v 0 0 1
            vt 0 0
            vt 1 1
            f 1/1 4/1 3/2 2/2
            """;

        var mesh = ObjMeshReader.Read(text, "quad.obj");

        Assert.Equal(2, mesh.TriangleCount);
        // Two triangles have six corners, so four vertices means the two on the diagonal are
        // reused.
        Assert.Equal(4, mesh.VertexCount);
        Assert.Equal("quad", mesh.Name);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Y, 3));
        Assert.Equal(new Vector2(1f, 1f), mesh.Uvs[2]);
    }

    /// <summary>
    /// The number after the colon is the line, counted from 1: a missing vertex 3, a word for a
    /// number, a face of two corners. A file without faces has no line to blame, so only the
    /// message is checked.
    /// </summary>
    [Theory]
    [InlineData("v 0 0 0\nv 1 0 0\nf 1 2 3\n", "bad.obj:3")]
    [InlineData("v 0 0 zero\n", "bad.obj:1")]
    [InlineData("v 0 0 0\nf 1 1\n", "bad.obj:2")]
    [InlineData("# nothing\n", "no faces")]
    public void BrokenObjFilesNameTheFileAndLine(string text, string expected)
    {
        var error = Assert.Throws<FormatException>(() => ObjMeshReader.Read(text, "bad.obj"));
        Assert.Contains(expected, error.Message);
    }
}

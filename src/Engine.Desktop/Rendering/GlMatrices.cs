using System.Numerics;

namespace Marbles.Engine.Desktop.Rendering;

/// <summary>
/// Converts the engine's matrices (row vectors, +Z forward, a left-handed world) into what raylib's GL side
/// expects (column vectors, looking down −Z). The mirror in <see cref="View"/> flips the winding, which is why
/// meshes are uploaded with their triangles reversed.
/// </summary>
internal static class GlMatrices
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>A row-vector matrix in raylib's layout.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    /// <summary>The GL view matrix (raylib layout) of a camera at <paramref name="position"/> turned by <paramref name="rotation"/>.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var world = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(world, out var view);
        return ToRaylib(view * FlipZ);
    }

    /// <summary>A GL perspective projection (raylib layout): depth −1..1, looking down −Z.</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovYDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), 2f * far * near / (near - far),
            0f, 0f, -1f, 0f);
    }

    /// <summary>A GL orthographic projection (raylib layout) of a box ±<paramref name="halfWidth"/> × ±<paramref name="halfHeight"/>.</summary>
    public static Matrix4x4 Orthographic(float halfWidth, float halfHeight, float near, float far) => new(
        1f / halfWidth, 0f, 0f, 0f,
        0f, 1f / halfHeight, 0f, 0f,
        0f, 0f, -2f / (far - near), -(far + near) / (far - near),
        0f, 0f, 0f, 1f);
}

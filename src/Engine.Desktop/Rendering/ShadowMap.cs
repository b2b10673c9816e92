using System.Numerics;
using Marbles.Engine;
using Raylib_cs;

namespace Marbles.Engine.Desktop.Rendering;

/// <summary>
/// The sun's depth picture of the area in front of the camera: drawn first each frame, then sampled by the lit
/// shader so objects cast shadows on the course and on each other.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private RenderTexture2D _target;

    public ShadowMap(int size)
    {
        Size = size;
        _target.Id = Rlgl.LoadFramebuffer();
        _target.Texture.Width = size;
        _target.Texture.Height = size;
        _target.Depth.Id = Rlgl.LoadTextureDepth(size, size, false);
        _target.Depth.Width = size;
        _target.Depth.Height = size;
        _target.Depth.Format = PixelFormat.UncompressedGrayscale + 18;
        _target.Depth.Mipmaps = 1;
        Rlgl.FramebufferAttach(_target.Id, _target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsReady = Rlgl.FramebufferComplete(_target.Id);
    }

    public int Size { get; }

    public bool IsReady { get; }

    /// <summary>The depth texture, for the lit shader.</summary>
    public Texture2D Depth => _target.Depth;

    /// <summary>World to the map's clip space (column vectors), for the lit shader.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>Half the width of the square area the map covers, in world units.</summary>
    public float Extent { get; set; } = 22f;

    /// <summary>Starts drawing depth from the sun over the area round <paramref name="focus"/>; finish with <see cref="End"/>.</summary>
    public void Begin(Vector3 focus, Vector3 lightDirection)
    {
        var direction = Vector3.Normalize(lightDirection);
        // Snap the centre to whole texels so shadow edges do not shimmer as the camera moves.
        var texel = 2f * Extent / Size;
        var rotation = MathX.LookRotation(direction, MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        var inverse = Quaternion.Inverse(rotation);
        var local = Vector3.Transform(focus, inverse);
        local = new Vector3(MathF.Floor(local.X / texel) * texel, MathF.Floor(local.Y / texel) * texel, local.Z);
        var centre = Vector3.Transform(local, rotation);
        const float depth = 80f;
        var eye = centre - direction * (depth * 0.5f);
        var view = GlMatrices.View(eye, rotation);
        var projection = GlMatrices.Orthographic(Extent, Extent, 0.1f, depth);
        LightViewProjection = Matrix4x4.Multiply(projection, view);

        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Color.White);
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
    }

    public void End()
    {
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        Rlgl.UnloadTexture(_target.Depth.Id);
        Rlgl.UnloadFramebuffer(_target.Id);
    }
}

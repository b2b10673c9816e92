using System.Numerics;
using Marbles.Engine.Content;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.Rendering;

/// <summary>
/// A perspective view from its object's transform, looking along its forward axis (+Z) with +Y up. Draws into
/// the window, or into <see cref="TargetTexture"/> when set. Cameras draw in order of <see cref="Depth"/>.
/// </summary>
[ContentType]
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public float Depth { get; set; }

    /// <summary>Bit i set draws objects of layer i.</summary>
    public int CullingMask { get; set; } = -1;

    public CameraClear Clear { get; set; } = CameraClear.Sky;

    public Color BackgroundColor { get; set; } = Color.Clear;

    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Lights this camera's picture instead of the scene's sun (a preview's own light); none uses the sun.</summary>
    public DirectionalLight? Light { get; set; }

    /// <summary>Width over height of what the camera draws into.</summary>
    public float Aspect
    {
        get
        {
            if (TargetTexture is not null)
                return (float)TargetTexture.Width / TargetTexture.Height;
            var world = Runtime.Rendering;
            return world.ScreenHeight > 0 ? (float)world.ScreenWidth / world.ScreenHeight : 1f;
        }
    }

    /// <summary>Pixel size of what the camera draws into.</summary>
    public Vector2 PixelSize => TargetTexture is not null
        ? new Vector2(TargetTexture.Width, TargetTexture.Height)
        : new Vector2(Runtime.Rendering.ScreenWidth, Runtime.Rendering.ScreenHeight);

    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>World to view space: x right, y up, z forward (distance in front of the camera).</summary>
    public Matrix4x4 WorldToView
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    /// <summary>A world point in screen pixels (origin bottom-left, y up); z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, WorldToView);
        var size = PixelSize;
        var f = 1f / MathF.Tan(FieldOfView * MathX.Deg2Rad * 0.5f);
        var z = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
        var ndcX = v.X * f / (Aspect * z);
        var ndcY = v.Y * f / z;
        return new Vector3((ndcX + 1f) * 0.5f * size.X, (ndcY + 1f) * 0.5f * size.Y, v.Z);
    }

    /// <summary>The ray from the camera through a screen pixel (origin bottom-left, y up).</summary>
    public void ScreenPointToRay(Vector2 screen, out Vector3 origin, out Vector3 direction)
    {
        var size = PixelSize;
        var ndcX = screen.X / MathF.Max(1f, size.X) * 2f - 1f;
        var ndcY = screen.Y / MathF.Max(1f, size.Y) * 2f - 1f;
        var t = MathF.Tan(FieldOfView * MathX.Deg2Rad * 0.5f);
        var local = Vector3.Normalize(new Vector3(ndcX * t * Aspect, ndcY * t, 1f));
        origin = Transform.Position;
        direction = Vector3.Transform(local, Transform.Rotation);
    }

    protected internal override void OnActivated() => Runtime.Rendering.Register(this);

    protected internal override void OnDeactivated() => Runtime.Rendering.Unregister(this);

    protected internal override void OnDetached() => Runtime.Rendering.Unregister(this);
}

using System.Numerics;
using Marbles.Engine.Content;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.Rendering;

/// <summary>
/// Sits beside the real <see cref="Camera"/> and, late in every frame, places it where the live
/// <see cref="VirtualCamera"/> says, blending over <see cref="BlendTime"/> when the live camera changes.
/// </summary>
[ExecutionOrder(20000)]
[ContentType]
public sealed class CameraBrain : Behaviour
{
    private VirtualCamera? _live;
    private Vector3 _blendFromPosition;
    private Quaternion _blendFromRotation = Quaternion.Identity;
    private float _blendFromFov;
    private float _blendElapsed;
    private bool _blending;

    /// <summary>Seconds of the blend between two live cameras; 0 cuts.</summary>
    public float BlendTime { get; set; } = 0.6f;

    /// <summary>Runs on real time, so the view still moves while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The virtual camera shown now.</summary>
    public VirtualCamera? Live => _live;

    public bool IsBlending => _blending;

    protected internal override void LateFrame()
    {
        var clock = Runtime.Clock;
        Advance(UseUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
    }

    /// <summary>Picks the live camera, updates it and places the real camera.</summary>
    internal void Advance(float dt)
    {
        var best = PickLive();
        var camera = SceneObject.GetComponent<Camera>();
        if (best != _live)
        {
            if (_live is not null)
                _live.IsLive = false;
            var cut = _live is null || BlendTime <= 0f;
            _blendFromPosition = Transform.Position;
            _blendFromRotation = Transform.Rotation;
            _blendFromFov = camera?.FieldOfView ?? 60f;
            _blending = !cut;
            _blendElapsed = 0f;
            _live = best;
            if (best is not null)
            {
                best.IsLive = true;
                best.Snap();
            }
        }
        if (_live is null)
            return;

        _live.UpdateState(dt);
        var position = _live.StatePosition;
        var rotation = _live.StateRotation;
        var fov = _live.FieldOfView;
        if (_blending)
        {
            _blendElapsed += dt;
            var t = Math.Clamp(_blendElapsed / BlendTime, 0f, 1f);
            var k = t * t * (3f - 2f * t);
            position = Vector3.Lerp(_blendFromPosition, position, k);
            rotation = Quaternion.Slerp(_blendFromRotation, rotation, k);
            fov = _blendFromFov + (fov - _blendFromFov) * k;
            if (t >= 1f)
                _blending = false;
        }
        Transform.SetPositionAndRotation(position, rotation);
        if (camera is not null)
            camera.FieldOfView = fov;
    }

    private VirtualCamera? PickLive()
    {
        var cameras = Runtime.Rendering.VirtualCameras;
        VirtualCamera? best = null;
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c.ActivationOrder > best.ActivationOrder))
                best = c;
        }
        return best;
    }
}

using System.Numerics;
using Marbles.Engine;
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;
using Marbles.Engine.Tweens;

namespace Zestra;

/// <summary>Points its virtual camera at the player and swings the rig's heading a quarter turn whenever the run turns.</summary>
[ContentType]
public sealed class FollowPlayerCamBehaviour : Behaviour, IAnyGameStateListener, IAnyForwardVectorListener
{
    /// <summary>Seconds of a heading swing.</summary>
    public float rotationSpeed = 0.75f;

    public Ease rotationEase = Ease.OutBack;

    [NotCloned]
    private VirtualCamera? _cam;

    [NotCloned]
    private Contexts? _contexts;

    [NotCloned]
    private MetaEntity? _listener;

    [NotCloned]
    private readonly float[] _angles = new float[4];

    [Inject]
    public void Init(Contexts con)
    {
        _contexts = con;
        _listener = con.meta.CreateEntity();
        _listener.AddAnyGameStateListener(this);
        _cam = SceneObject.GetComponent<VirtualCamera>();
        var a = MathX.Wrap360(MathX.ToEulerDegrees(Transform.LocalRotation).Y);
        for (var i = 0; i < _angles.Length; i++)
            _angles[i] = a + (90f * i);
    }

    /// <summary>The heading in degrees the rig turns to for run direction <paramref name="dir"/>.</summary>
    public float HeadingFor(Vector3 dir)
    {
        if (MathX.Approximately(dir, Vector3.UnitZ))
            return _angles[0];
        if (MathX.Approximately(dir, Vector3.UnitX))
            return _angles[1];
        return MathX.Approximately(dir, -Vector3.UnitZ) ? _angles[2] : _angles[3];
    }

    protected override void OnEnabled()
    {
        if (_contexts is { game.isPlayer: true })
            UpdateMarble();
    }

    public void UpdateMarble()
    {
        if (_cam is null || _contexts?.game.playerEntity is not { hasTransform: true } player)
            return;
        // The drawn ball, which moves smoothly between physics steps, so the picture does not judder.
        var drawn = InterpolateRigidBody.DrawnOf(player.transform.instance);
        _cam.LookAt = drawn;
        _cam.Follow = drawn;
    }

    public void OnAnyGameState(MetaEntity entity, GameState current, GameState previous)
    {
        if (current == GameState.MainMenu)
            UpdateRotation(Vector3.UnitZ);
        else if (current == GameState.Gameplay && _contexts is not null)
            _contexts.game.CreateEntity().AddAnyForwardVectorListener(this);
    }

    public void OnAnyForwardVector(GameEntity entity, Vector3 value) => UpdateRotation(value);

    public void UpdateRotation(Vector3 dir)
    {
        if (IsDestroyed)
            return;
        var e = MathX.ToEulerDegrees(Transform.LocalRotation);
        var target = MathX.FromEulerDegrees(new Vector3(MathX.Wrap360(e.X), HeadingFor(dir), MathX.Wrap360(e.Z)));
        // A new swing starts beside a running one; the latest tween writes last each frame.
        Transform.LocalRotateTo(target, rotationSpeed).SetEase(rotationEase);
    }

    protected override void Destroyed()
    {
        if (_listener is { IsEnabled: true })
            _listener.Destroy();
        _listener = null;
    }
}

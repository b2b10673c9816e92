using System.Numerics;
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;
using Zestra.Common;

namespace Zestra;

/// <summary>A label over a point of the world ("+1" over a score pad): it rises, fades and goes back to the world-UI pool.</summary>
[ContentType]
public sealed class WorldPopup : Behaviour
{
    /// <summary>Canvas units the label rises over its time.</summary>
    public float rise = 140f;

    [NotCloned]
    private IObjectPoolService? _pool;

    [NotCloned]
    private RectTransform? _rect;

    [NotCloned]
    private UiGroup? _group;

    [NotCloned]
    private Vector3 _world;

    [NotCloned]
    private float _startedAt;

    [NotCloned]
    private float _seconds;

    [NotCloned]
    private bool _showing;

    [Inject]
    public void Init([Inject(Id = ObjectPoolInstaller.WorldUI)] IObjectPoolService pool)
    {
        _pool = pool;
        _rect = SceneObject.GetComponent<RectTransform>();
        _group = SceneObject.GetComponent<UiGroup>();
    }

    /// <summary>Shows the label over <paramref name="world"/> for <paramref name="seconds"/> of game time.</summary>
    public void Show(Vector3 world, float seconds)
    {
        _world = world;
        _seconds = MathF.Max(0.01f, seconds);
        _startedAt = Runtime.Clock.Time;
        _showing = true;
        Place(0f);
    }

    protected override void LateFrame()
    {
        if (!_showing)
            return;
        var t = (Runtime.Clock.Time - _startedAt) / _seconds;
        if (t >= 1f)
        {
            _showing = false;
            _pool?.Destroy(SceneObject);
            return;
        }
        Place(t);
    }

    // Late in the frame, after the camera moved, so the label stays over its point.
    private void Place(float t)
    {
        if (_group is not null)
            _group.Alpha = t < 0.6f ? 1f : 1f - ((t - 0.6f) / 0.4f);
        if (_rect is null || Runtime.Rendering.MainCamera is not { } camera || _rect.ParentRect is not { } parent)
            return;
        var screen = camera.WorldToScreenPoint(_world);
        if (screen.Z <= 0f || !parent.ScreenPointToLocal(new Vector2(screen.X, screen.Y), out var local))
        {
            if (_group is not null)
                _group.Alpha = 0f;
            return;
        }
        var eased = 1f - ((1f - t) * (1f - t));
        _rect.LocalPosition = local + new Vector2(0f, rise * eased);
    }
}

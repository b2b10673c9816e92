using System.Numerics;
using Marbles.Ecs;
using Marbles.Engine.Content;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>
/// A ring round the ball drawn over everything (an overlay material), shown while cluster marbles stand between the
/// camera and the ball, so the ball can always be found in a big cluster whatever it wears.
/// </summary>
[ContentType]
public sealed class BallCueBehaviour : Behaviour, ISceneObjectEntity
{
    private const float BallRadius = 0.5f;
    private const float MarbleRadius = 0.25f;

    /// <summary>The ring's opacity while the ball is covered.</summary>
    public float shownAlpha = 0.9f;

    /// <summary>How fast the ring fades in and out, per second.</summary>
    public float fadeSpeed = 8f;

    /// <summary>Marbles in front of the ball that count as covering it.</summary>
    public int coveringMarbles = 2;

    [NotCloned]
    private Group<GameEntity>? _cluster;

    [NotCloned]
    private readonly List<GameEntity> _buffer = [];

    [NotCloned]
    private Transform? _ball;

    [NotCloned]
    private MeshRenderer? _renderer;

    [NotCloned]
    private float _alpha;

    /// <summary>True while marbles cover the ball from the camera.</summary>
    public bool Covered { get; private set; }

    /// <summary>The ring's opacity now.</summary>
    public float Alpha => _alpha;

    public void OnEntityCreated(Contexts contexts, SceneObjectEntity goe)
    {
        _cluster = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Marble, GameMatcher.Active));
        _ball = goe.Transform;
        _renderer = SceneObject.GetComponent<MeshRenderer>();
        Show(0f);
    }

    public void OnEntityDestroyed(Contexts contexts, SceneObjectEntity goe)
    {
        _cluster = null;
        _ball = null;
    }

    protected override void LateFrame()
    {
        if (_cluster is null || _ball is null || Runtime.Rendering.MainCamera is not { } camera)
            return;
        Covered = CountCovering(camera.Transform.Position, _ball.Position) >= coveringMarbles;
        var target = Covered ? shownAlpha : 0f;
        var k = Math.Clamp(fadeSpeed * Runtime.Clock.UnscaledDeltaTime, 0f, 1f);
        Show(_alpha + ((target - _alpha) * k));
    }

    /// <summary>Cluster marbles whose silhouettes overlap the ball's, seen from <paramref name="eye"/>, nearer than it.</summary>
    private int CountCovering(Vector3 eye, Vector3 ball)
    {
        var toBall = ball - eye;
        var distance = toBall.Length();
        if (distance < 1e-3f)
            return 0;
        var direction = toBall / distance;
        var count = 0;
        _cluster!.GetEntities(_buffer);
        for (var i = 0; i < _buffer.Count; i++)
        {
            var marble = _buffer[i];
            if (marble.isPlayer || !marble.hasTransform)
                continue;
            var offset = marble.transform.instance.Position - eye;
            var along = Vector3.Dot(offset, direction);
            if (along <= 0f || along >= distance - BallRadius)
                continue;
            // Silhouettes overlap (by a margin) when the marble's angular distance from the ball's centre is less than
            // the sum of their angular radii; measured here at the ball's depth.
            var across = (offset - (direction * along)).Length() * distance / along;
            if (across < 0.8f * (BallRadius + (MarbleRadius * distance / along)))
                count++;
        }
        _buffer.Clear();
        return count;
    }

    private void Show(float alpha)
    {
        _alpha = alpha;
        if (_renderer is null)
            return;
        var visible = alpha > 0.01f;
        if (_renderer.Visible != visible)
            _renderer.Visible = visible;
        if (!visible)
            return;
        var material = _renderer.Material;
        var color = material.Color;
        if (MathF.Abs(color.A - alpha) > 0.004f)
            material.Color = color with { A = alpha };
    }
}

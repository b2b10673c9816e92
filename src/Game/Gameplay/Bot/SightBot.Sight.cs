using System.Numerics;
using Marbles.Engine.Rendering;

namespace Zestra;

public sealed partial class SightBot
{
    private const int Columns = 17;
    private const int Rows = 10;

    // Rows close enough ahead that a gap in them cannot be crossed on the way to a target beside it.
    private const int NearRows = 3;
    private const float SightRange = 45f;

    // How much the wider neighbourhood of a column counts: it keeps the ball off the edges of a lane.
    private const float EdgeMargin = 0.15f;

    // What a colour on the screen means to the bot.
    private static readonly Color KillRed = new(0.92f, 0.16f, 0.2f);
    private static readonly Color HardSlate = new(0.32f, 0.36f, 0.48f);
    private static readonly Color RailSalmon = new(1.0f, 0.5f, 0.4f);
    private static readonly Color LooseSilver = new(0.62f, 0.66f, 0.74f);
    private static readonly Color CoinGold = new(1.0f, 0.84f, 0.12f);
    private static readonly Color GemViolet = new(0.78f, 0.3f, 1.0f);
    private static readonly Color KeyTeal = new(0.1f, 0.82f, 0.62f);
    private static readonly Color OrbLime = new(0.55f, 1.0f, 0.3f);
    private static readonly Color CrackedClay = new(0.7f, 0.55f, 0.4f);

    // Scenery stands beside the course on a layer of its own; a person never mistakes it for track.
    private const int SceneryLayer = 14;

    // The magnet's glow this large means the ball is big: cracked floor will not hold it.
    private const float BigGlowScale = 1.7f;

    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<Color> _rails = [];
    private readonly List<Seen> _seen = [];
    private readonly float[] _scores = new float[Columns];
    private readonly bool[] _gapNear = new bool[Columns];
    private int _refresh;

    private enum Look
    {
        Nothing,
        Ground,
        Wall,
        Hazard,
        Marble,
        Pickup,
    }

    private readonly record struct Seen(Matrix4x4 WorldToLocal, Bounds Bounds, Look Look);

    /// <summary>The player's own ball, as the player knows it on the screen (whatever skin it wears).</summary>
    private MeshRenderer? FindBall() => FindNamed("Ball");

    private MeshRenderer? FindNamed(string name)
    {
        var refreshed = --_refresh <= 0 || _renderers.Count == 0;
        if (refreshed)
            RefreshRenderers();
        var found = FindIn(name);
        // Not in the list it holds: look again at once, so a new level's ball is seen on its first frame, not on the
        // cache's own beat left over from earlier levels.
        if (found is null && !refreshed)
        {
            RefreshRenderers();
            found = FindIn(name);
        }
        return found;
    }

    private void RefreshRenderers()
    {
        _renderers.Clear();
        _runtime.SceneManager.FindObjectsOfType(_renderers);
        _refresh = 20;
        RefreshRails();
    }

    /// <summary>A zone paints the rails its own colour: whatever its palette draws in place of the rails it knows.</summary>
    private void RefreshRails()
    {
        _rails.Clear();
        _rails.Add(RailSalmon);
        if (_runtime.SceneManager.FindObjectOfType<ZoneThemeBehaviour>() is not { theme: { } theme })
            return;
        for (var i = 0; i < theme.palette.Count; i++)
        {
            var swap = theme.palette[i];
            if (swap.from is { } from && swap.to is { } to && Near(from.Color, RailSalmon))
                _rails.Add(to.Color);
        }
    }

    /// <summary>True while the ball's magnet glow shows it big.</summary>
    private bool BallLooksBig()
    {
        var glow = FindIn("Magnet Visual");
        return glow is not null && glow.Transform.LocalScale.X > BigGlowScale;
    }

    private MeshRenderer? FindIn(string name)
    {
        for (var i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (!r.IsDestroyed && r.SceneObject.Name == name && r.SceneObject.ActiveInHierarchy)
                return r;
        }
        return null;
    }

    /// <summary>The screen x to steer the ball toward: track ahead without holes or hazards, loose marbles and pickups preferred.</summary>
    private float ChooseTarget(Camera camera, MeshRenderer ball, Vector3 b, float pixelsPerMetre)
    {
        Gather(camera, ball);
        var columnStep = pixelsPerMetre * 0.55f;
        for (var c = 0; c < Columns; c++)
        {
            _scores[c] = -0.04f * MathF.Abs(c - (Columns / 2));
            _gapNear[c] = false;
        }
        // Level with the ball: a hole beside it (the end of a lane) is a gap to stay clear of, even when the track
        // ahead is whole again.
        for (var c = 0; c < Columns; c++)
        {
            if (See(camera, new Vector2(b.X + ((c - (Columns / 2)) * columnStep), b.Y)) == Look.Nothing)
                _gapNear[c] = true;
        }
        for (var r = 0; r < Rows; r++)
        {
            // Rows from just ahead of the ball up the screen; nearer rows weigh more.
            var y = b.Y + (pixelsPerMetre * (0.9f + (r * 1.5f)));
            var weight = 1f / (1f + (0.2f * r));
            for (var c = 0; c < Columns; c++)
            {
                var x = b.X + ((c - (Columns / 2)) * columnStep);
                var look = See(camera, new Vector2(x, y));
                _scores[c] += weight * Value(look);
                if (r < NearRows && look == Look.Nothing)
                    _gapNear[c] = true;
            }
        }
        // Only track the ball can reach without crossing a gap close ahead: marbles beyond a hole are no lure.
        var from = Columns / 2;
        var to = Columns / 2;
        if (!_gapNear[Columns / 2])
        {
            while (from > 1 && !_gapNear[from - 1])
                from--;
            while (to < Columns - 2 && !_gapNear[to + 1])
                to++;
        }
        else
        {
            from = 1;
            to = Columns - 2;
        }
        // The ball is about two columns wide: a column is only as good as its neighbours.
        var best = Columns / 2;
        var bestScore = float.MinValue;
        for (var c = Math.Max(1, from); c <= Math.Min(Columns - 2, to); c++)
        {
            var s = MathF.Min(_scores[c], MathF.Min(_scores[c - 1], _scores[c + 1])) + (0.25f * _scores[c]) + (EdgeMargin * (Outer(c - 2) + Outer(c + 2)));
            if (s > bestScore)
            {
                bestScore = s;
                best = c;
            }
        }
        return b.X + ((best - (Columns / 2)) * columnStep);
    }

    /// <summary>The score two columns out, where the edge of a lane shows; past the screen edge counts as the edge column.</summary>
    private float Outer(int c) => _scores[Math.Clamp(c, 0, Columns - 1)];

    private static float Value(Look look) => look switch
    {
        Look.Nothing => -12f,
        Look.Hazard => -7f,
        Look.Wall => -5f,
        Look.Marble => 1.2f,
        Look.Pickup => 2.5f,
        _ => 0f,
    };

    private void Gather(Camera camera, MeshRenderer ball)
    {
        _seen.Clear();
        var eye = camera.Transform.Position;
        var big = BallLooksBig();
        for (var i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (r.IsDestroyed || r.SceneObject.Layer == SceneryLayer || r.Transform.IsChildOf(ball.Transform) || !r.Visible || !r.SceneObject.ActiveInHierarchy || r.Mesh is null || r.SharedMaterial is not { } material || material.Transparent)
                continue;
            var position = r.Transform.Position;
            if (Vector3.DistanceSquared(position, eye) > SightRange * SightRange * 4f)
                continue;
            var look = Classify(r.Mesh, material.Color, big);
            if (look == Look.Nothing)
                continue;
            _seen.Add(new Seen(r.Transform.WorldToLocal, r.Mesh.Bounds, look));
        }
    }

    private Look Classify(Mesh mesh, Color color, bool big)
    {
        if (mesh.Name == "Sphere")
            return Near(color, LooseSilver) ? Look.Marble : Near(color, OrbLime) ? Look.Pickup : Look.Nothing;
        if (Near(color, KillRed) || Near(color, HardSlate) || (big && Near(color, CrackedClay)))
            return Look.Hazard;
        if (Near(color, CoinGold) || Near(color, GemViolet) || Near(color, KeyTeal))
            return Look.Pickup;
        for (var i = 0; i < _rails.Count; i++)
        {
            if (Near(color, _rails[i]))
                return Look.Wall;
        }
        return Look.Ground;
    }

    private static bool Near(Color a, Color b) =>
        MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) < 0.06f;

    /// <summary>What is drawn at a screen point: the nearest thing its ray meets.</summary>
    private Look See(Camera camera, Vector2 screen)
    {
        camera.ScreenPointToRay(screen, out var origin, out var direction);
        var nearest = SightRange * 2f;
        var look = Look.Nothing;
        for (var i = 0; i < _seen.Count; i++)
        {
            var s = _seen[i];
            var o = Vector3.Transform(origin, s.WorldToLocal);
            var d = Vector3.TransformNormal(direction, s.WorldToLocal);
            if (!Hit(o, d, s.Bounds, out var t))
                continue;
            // The local ray is the world ray mapped linearly, so t is the world distance along it.
            if (t < nearest)
            {
                nearest = t;
                look = s.Look;
            }
        }
        return look;
    }

    /// <summary>Slab test of a ray against a local box; <paramref name="t"/> is the ray parameter at entry.</summary>
    private static bool Hit(Vector3 o, Vector3 d, Bounds box, out float t)
    {
        var min = box.Center - box.Extents;
        var max = box.Center + box.Extents;
        var tMin = 0f;
        var tMax = float.MaxValue;
        t = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            var da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            var lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            var hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < lo || oa > hi)
                    return false;
                continue;
            }
            var t1 = (lo - oa) / da;
            var t2 = (hi - oa) / da;
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
                return false;
        }
        t = tMin;
        return true;
    }
}

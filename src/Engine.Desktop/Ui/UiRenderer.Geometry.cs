using System.Numerics;
using Raylib_cs;
using EngineColor = Marbles.Engine.Rendering.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace Marbles.Engine.Desktop.Ui;

public sealed partial class UiRenderer
{
    /// <summary>
    /// One textured quad from a rectangle of local space; <paramref name="uvTopLeft"/> is the texture point at the
    /// local top-left corner (texture v grows downwards).
    /// </summary>
    private void Quad(Matrix3x2 localToScreen, Vector2 min, Vector2 max, Vector2 uvTopLeft, Vector2 uvBottomRight,
        EngineColor color, RlTexture texture)
    {
        if (max.X <= min.X || max.Y <= min.Y)
            return;
        if (_inWorld)
        {
            WorldQuad(localToScreen, min, max, uvTopLeft, uvBottomRight, color, texture);
            return;
        }
        var m = localToScreen * _toView;
        var tl = Vector2.Transform(new Vector2(min.X, max.Y), m);
        var bl = Vector2.Transform(min, m);
        var br = Vector2.Transform(new Vector2(max.X, min.Y), m);
        var tr = Vector2.Transform(max, m);
        var c = ToRaylib(color);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        // A change of primitive starts a new batch on the default texture: bind again inside it.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        // raylib wants counter-clockwise on screen; a mirrored transform turns the order round.
        if (Cross(bl - tl, br - tl) >= 0f)
        {
            Vertex(tl, uvTopLeft.X, uvTopLeft.Y);
            Vertex(bl, uvTopLeft.X, uvBottomRight.Y);
            Vertex(br, uvBottomRight.X, uvBottomRight.Y);
            Vertex(tr, uvBottomRight.X, uvTopLeft.Y);
        }
        else
        {
            Vertex(tr, uvBottomRight.X, uvTopLeft.Y);
            Vertex(br, uvBottomRight.X, uvBottomRight.Y);
            Vertex(bl, uvTopLeft.X, uvBottomRight.Y);
            Vertex(tl, uvTopLeft.X, uvTopLeft.Y);
        }
        Rlgl.End();
    }

    /// <summary>A fan of triangles around <paramref name="centre"/> through <paramref name="points"/> (local space).</summary>
    private void Fan(Matrix3x2 localToScreen, Vector2 centre, Vector2 centreUv, ReadOnlySpan<Vector2> points,
        ReadOnlySpan<Vector2> uvs, EngineColor color, RlTexture texture)
    {
        if (_inWorld)
        {
            WorldFan(localToScreen, centre, centreUv, points, uvs, color, texture);
            return;
        }
        var m = localToScreen * _toView;
        var c = ToRaylib(color);
        var o = Vector2.Transform(centre, m);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (var i = 0; i + 1 < points.Length; i++)
        {
            var a = Vector2.Transform(points[i], m);
            var b = Vector2.Transform(points[i + 1], m);
            if (Cross(a - o, b - o) >= 0f)
            {
                Vertex(o, centreUv.X, centreUv.Y);
                Vertex(a, uvs[i].X, uvs[i].Y);
                Vertex(b, uvs[i + 1].X, uvs[i + 1].Y);
            }
            else
            {
                Vertex(o, centreUv.X, centreUv.Y);
                Vertex(b, uvs[i + 1].X, uvs[i + 1].Y);
                Vertex(a, uvs[i].X, uvs[i].Y);
            }
        }
        Rlgl.End();
    }

    private static void Vertex(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>Positive when b is counter-clockwise from a on a y-down screen.</summary>
    private static float Cross(Vector2 a, Vector2 b) => a.Y * b.X - a.X * b.Y;
}

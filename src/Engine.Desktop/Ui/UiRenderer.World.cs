/*
 * Draws the items that belong to world canvases in a 3D pass before the screen's UI.
 * DrawWorldItems swaps the host's matrix and the depth and culling state, sends the items through
 * the shared DrawGraphic, then restores everything in turn. WorldQuad and WorldFan emit the
 * geometry, and WorldVertex carries each point from graphic to canvas to world. rlgl queues
 * vertices, so a change of GL state needs a flush first.
 */
using System.Numerics;
using Marbles.Engine.Desktop.Rendering;
using Marbles.Engine.Rendering;
using Marbles.Engine.UI;
using Raylib_cs;
using EngineColor = Marbles.Engine.Rendering.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace Marbles.Engine.Desktop.Ui;

public sealed partial class UiRenderer
{
    /// <summary>
    /// Raised by DrawWorldItems once the camera is set up and lowered after its last flush.
    /// </summary>
    private bool _inWorld;
    /// <summary>
    /// Replaced for each item before it is drawn. Vertices are transformed as they are submitted,
    /// so changing it needs no flush.
    /// </summary>
    private Matrix4x4 _canvasToWorld;
    /// <summary>
    /// The test GL currently has, kept so that neighbouring items with the same test share a batch.
    /// </summary>
    private CompareFunction _depthTest = CompareFunction.LessEqual;

    /// <summary>
    /// The graphics of world canvases, drawn with the main camera into the depth the scene left behind, each tested
    /// as its material says; they write no depth of their own.
    /// </summary>
    private void DrawWorldItems(EngineRuntime runtime, IReadOnlyList<UiDrawItem> items, int width, int height, int pixelScale)
    {
        // Returns before any state is touched, so the matrix stack stays balanced.
        if (runtime.Rendering.MainCamera is not { } camera || !HasWorldItems(items))
            return;
        var aspect = height > 0 ? (float)width / height : 1f;
        // The host draws its layers inside a pushed pixel scale, which rlgl would also apply to 3D vertices: lift it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
        // Used for entering and leaving 3D mode; the two calls below replace this camera's
        // projection and view with the main camera's.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(GlMatrices.Perspective(camera.FieldOfView, aspect, camera.NearClip, camera.FarClip));
        Rlgl.SetMatrixModelView(GlMatrices.View(camera.Transform.Position, camera.Transform.Rotation));
        // Canvases stay visible from behind.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        _inWorld = true;
        _depthTest = CompareFunction.LessEqual;
        GlDepth.Apply(_depthTest);
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.WorldCanvas is not { } canvas || item.Color.A <= 0f || item.Graphic.IsInvisible)
                continue;
            _canvasToWorld = canvas.Transform.LocalToWorld;
            var test = item.Graphic.Material?.UiDepthTest ?? CompareFunction.LessEqual;
            if (test != _depthTest)
            {
                // Queued vertices would otherwise be drawn with the next item's depth test.
                Rlgl.DrawRenderBatchActive();
                _depthTest = test;
                GlDepth.Apply(test);
            }
            DrawGraphic(item);
        }
        // The last items must be drawn before the depth state, culling and projection change back.
        Rlgl.DrawRenderBatchActive();
        _inWorld = false;
        GlDepth.Apply(CompareFunction.LessEqual);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        // Back to the host's pixel scale for the screen's own UI (the host pops it after its layers).
        Rlgl.PushMatrix();
        Rlgl.Scalef(pixelScale, pixelScale, 1f);
    }

    private static bool HasWorldItems(IReadOnlyList<UiDrawItem> items)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].WorldCanvas is not null)
                return true;
        }
        return false;
    }

    private void WorldQuad(Matrix3x2 localToCanvas, Vector2 min, Vector2 max, Vector2 uvTopLeft, Vector2 uvBottomRight,
        EngineColor color, RlTexture texture)
    {
        var c = ToRaylib(color);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        // Bound again because rlgl's Begin gives a new draw call the default texture when the draw
        // mode changes.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // Counter-clockwise from the top left with y up; max.Y therefore takes the top v.
        WorldVertex(localToCanvas, new Vector2(min.X, max.Y), uvTopLeft.X, uvTopLeft.Y);
        WorldVertex(localToCanvas, min, uvTopLeft.X, uvBottomRight.Y);
        WorldVertex(localToCanvas, new Vector2(max.X, min.Y), uvBottomRight.X, uvBottomRight.Y);
        WorldVertex(localToCanvas, max, uvBottomRight.X, uvTopLeft.Y);
        Rlgl.End();
    }

    private void WorldFan(Matrix3x2 localToCanvas, Vector2 centre, Vector2 centreUv, ReadOnlySpan<Vector2> points,
        ReadOnlySpan<Vector2> uvs, EngineColor color, RlTexture texture)
    {
        var c = ToRaylib(color);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // Neighbouring points share an edge, so 25 points make 24 triangles, and fewer than two
        // draw nothing.
        for (var i = 0; i + 1 < points.Length; i++)
        {
            WorldVertex(localToCanvas, centre, centreUv.X, centreUv.Y);
            WorldVertex(localToCanvas, points[i], uvs[i].X, uvs[i].Y);
            WorldVertex(localToCanvas, points[i + 1], uvs[i + 1].X, uvs[i + 1].Y);
        }
        Rlgl.End();
    }

    /// <summary>A point of a graphic's own space, through its canvas's plane, into the world.</summary>
    private void WorldVertex(Matrix3x2 localToCanvas, Vector2 local, float u, float v)
    {
        var onCanvas = Vector2.Transform(local, localToCanvas);
        var world = Vector3.Transform(new Vector3(onCanvas, 0f), _canvasToWorld);
        // rlgl attaches the current texture coordinate to the next vertex, so it has to be set
        // first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(world.X, world.Y, world.Z);
    }
}

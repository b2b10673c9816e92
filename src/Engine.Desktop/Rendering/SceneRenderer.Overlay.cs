/*
 * Draws the overlay renderers set aside by CollectBatches one by one, changing the global depth
 * and blend state round the loop and restoring it afterwards.
 */
using System.Numerics;
using Raylib_cs;

namespace Marbles.Engine.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    /// <summary>Overlay materials last, without the depth test: they show through whatever stands in front of them.</summary>
    private void DrawOverlays(Marbles.Engine.Rendering.RenderWorld world, Vector3 eye)
    {
        if (_overlays.Count == 0)
            return;
        // Flushes geometry raylib has queued, which would otherwise be drawn later under the
        // changed depth state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        for (var i = 0; i < _overlays.Count; i++)
        {
            var r = _overlays[i];
            // Colour differs per renderer, so it is set before each draw.
            _overlay.Set(r.DrawMaterial.Color, eye);
            Raylib.DrawMesh(GpuMesh.Of(r.Mesh!, _uploaded).Mesh, _overlay.Material, GlMatrices.ToRaylib(r.Transform.LocalToWorld));
            world.Stats.DrawCalls++;
        }
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
    }
}

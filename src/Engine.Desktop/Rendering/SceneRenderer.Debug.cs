using Marbles.Engine.Rendering;
using Raylib_cs;

namespace Marbles.Engine.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    /// <summary>The debug lines of the frame, over the scene (no depth test), while the debugging view is open.</summary>
    private static void DrawDebugLines(RenderWorld world)
    {
        var debug = world.DebugLines;
        var lines = debug.Lines;
        if (!debug.Visible || lines.Count == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            Raylib.DrawLine3D(line.From, line.To, ToRaylib(line.Color));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
    }
}

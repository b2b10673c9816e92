using System.Diagnostics;
using System.Numerics;
using Marbles.Engine.Rendering;

namespace Zestra.Common;

/// <summary>Gizmo drawing: a box in the gizmo colour, which is set for it and put back afterwards. Compiled only with DEBUG_LOG.</summary>
public static class GizmosExt
{
    /// <summary>The rectangle of <see cref="DebugExt.DrawBox2D(Vector2, Vector2, Color)"/> round a point in 3D.</summary>
    [Conditional("DEBUG_LOG")]
    public static void DrawBox(Vector3 origin, Vector2 size, Color color)
    {
        if (DebugExt.Lines() is not { } lines)
            return;
        var previous = lines.GizmoColor;
        lines.GizmoColor = color;
        DebugExt.AddBox(lines, origin, size, lines.GizmoColor);
        lines.GizmoColor = previous;
    }
}

using System.Numerics;
using Marbles.Engine.Collections;

namespace Marbles.Engine.Rendering;

/// <summary>
/// Lines for looking at what the code sees: drawn over the scene in the debugging view (the stats panel's), kept for
/// the frame they were added in. <see cref="GizmoColor"/> is the colour of gizmo-style drawing.
/// </summary>
public sealed class DebugLines
{
    /// <summary>More lines than this in one frame are dropped, so a runaway loop cannot eat the memory.</summary>
    public const int Capacity = 16384;

    private readonly ValueList<DebugLine> _lines = new();

    /// <summary>True while the host draws the lines (the debugging view is open).</summary>
    public bool Visible { get; set; }

    /// <summary>The colour gizmo drawing uses until it is set again.</summary>
    public Color GizmoColor { get; set; } = Color.White;

    public IReadOnlyList<DebugLine> Lines => _lines;

    public void Add(Vector3 from, Vector3 to, Color color)
    {
        if (_lines.Count < Capacity)
            _lines.Add(new DebugLine(from, to, color));
    }

    /// <summary>Forgets the lines of the previous frame; the frame does this before it starts.</summary>
    internal void Clear() => _lines.Clear();
}

/// <summary>One debug line in world space.</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Color Color);

/*
 * Converts between the content's place in the viewport and a scroll position from 0 to 1 on each
 * axis, where axis 0 is X and axis 1 is Y. Both directions work from ContentBounds and ViewBounds,
 * which share the viewport's space. Reading recomputes the value from the transforms, while
 * writing sets AnchoredPosition directly, even on an axis whose Horizontal or Vertical flag is
 * off.
 */
using System.Numerics;

namespace Marbles.Engine.UI;

public partial class ScrollView
{
    /// <summary>The content's rectangle in the viewport's own space.</summary>
    public Rect ContentBounds
    {
        get
        {
            if (Content is null)
                return default;
            var view = ViewRect;
            if (!Matrix3x2.Invert(view.LocalToScreen, out var screenToView))
                return default;
            var toView = Content.LocalToScreen * screenToView;
            var r = Content.Rect;
            // A negative scale swaps the transformed corners, so Min and Max sort them again.
            var a = Vector2.Transform(r.Min, toView);
            var b = Vector2.Transform(r.Max, toView);
            return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }

    /// <summary>The viewport's rectangle in its own space.</summary>
    public Rect ViewBounds => ViewRect.Rect;

    /// <summary>0 shows the left or bottom end of the content, 1 the right or top end.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    private float GetNormalized(int axis)
    {
        var content = ContentBounds;
        var view = ViewBounds;
        var hidden = content.Size[axis] - view.Size[axis];
        // With nothing hidden there is no range to divide by, so the answer is one end or the
        // other.
        if (hidden <= 0f)
            return view.Min[axis] > content.Min[axis] ? 1f : 0f;
        return (view.Min[axis] - content.Min[axis]) / hidden;
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content is null)
            return;
        var content = ContentBounds;
        var view = ViewBounds;
        var hidden = content.Size[axis] - view.Size[axis];
        // With 200 units hidden, a value of 0.25 puts the content's minimum 50 below the view's.
        var wantedMin = view.Min[axis] - value * hidden;
        var move = wantedMin - content.Min[axis];
        if (MathF.Abs(move) < 0.001f)
            return;
        var position = Content.AnchoredPosition;
        position[axis] += move;
        Content.AnchoredPosition = position;
        // Leftover inertia would carry the content away from the position just set.
        Velocity = Vector2.Zero;
    }
}

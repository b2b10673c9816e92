using System.Numerics;

namespace Marbles.Engine.UI;

public sealed partial class RectTransform
{
    /// <summary>Maps points of this rectangle's own space (origin at the pivot) into its parent's space.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            if (DrivingCanvas is { IsRoot: true })
                return Matrix3x2.Identity;
            var parent = ParentRect;
            var pivotPosition = _anchoredPosition;
            if (parent is not null)
            {
                var parentRect = parent.Rect;
                var anchorMin = parentRect.Min + _anchorMin * parentRect.Size;
                var anchorMax = parentRect.Min + _anchorMax * parentRect.Size;
                pivotPosition += Vector2.Lerp(anchorMin, anchorMax, _pivot);
            }
            var scale = Transform.LocalScale;
            var q = Transform.LocalRotation;
            // The angle about z that the rotation gives the x axis.
            var x = Vector3.Transform(Vector3.UnitX, q);
            var angle = MathF.Atan2(x.Y, x.X);
            return Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(pivotPosition);
        }
    }

    /// <summary>Maps points of this rectangle's own space to screen pixels (y up, origin at the lower left).</summary>
    public Matrix3x2 LocalToScreen
    {
        get
        {
            var local = LocalMatrix;
            var parent = ParentRect;
            if (parent is not null)
                return local * parent.LocalToScreen;
            return DrivingCanvas is { IsRoot: true } canvas ? local * canvas.CanvasToScreen : local;
        }
    }

    /// <summary>The point of this rectangle's own space under a screen point; false when the mapping is degenerate.</summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 localPoint)
    {
        if (!Matrix3x2.Invert(LocalToScreen, out var inverse))
        {
            localPoint = default;
            return false;
        }
        localPoint = Vector2.Transform(screenPoint, inverse);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocal(screenPoint, out var local) && Rect.Contains(local);

    /// <summary>The four corners on screen: lower left, upper left, upper right, lower right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        var m = LocalToScreen;
        var r = Rect;
        corners[0] = Vector2.Transform(r.Min, m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(r.Max, m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>The screen-space bounding box of the rectangle.</summary>
    public Rect ScreenBounds
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetScreenCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>The position of the pivot in the parent's space (the local position of the object).</summary>
    public Vector2 LocalPosition
    {
        get => Vector2.Transform(Vector2.Zero, LocalMatrix);
        set => _anchoredPosition += value - LocalPosition;
    }
}

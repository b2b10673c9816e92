using System.Numerics;
using Marbles.Engine.Content;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.UI;

/// <summary>
/// The rectangle of a UI object inside its parent's: anchors (fractions of the parent), a pivot (fraction of
/// itself), the pivot's offset from the anchors and the size beyond the anchors. The object's
/// <see cref="Transform"/> adds its local scale and its rotation about the z axis around the pivot.
/// </summary>
[ContentType]
public sealed partial class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Transform? _parentTransform;
    private RectTransform? _parentRect;

    /// <summary>Set by a root <see cref="UI.Canvas"/> on the same object: the canvas drives this rectangle.</summary>
    internal Canvas? DrivingCanvas { get; set; }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => _anchorMin = value;
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => _anchorMax = value;
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => _pivot = value;
    }

    /// <summary>The pivot's offset from the point the anchors give it.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => _anchoredPosition = value;
    }

    /// <summary>The size beyond what the anchors span; with equal anchors, the size itself.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => _sizeDelta = value;
    }

    /// <summary>The parent's rect transform, or none at the top of a UI tree.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            var parent = Transform.Parent;
            if (!ReferenceEquals(parent, _parentTransform))
            {
                _parentTransform = parent;
                _parentRect = parent?.SceneObject.GetComponent<RectTransform>();
            }
            else if (_parentRect is { IsDestroyed: true } || (_parentRect is null && parent is not null))
            {
                _parentRect = parent?.SceneObject.GetComponent<RectTransform>();
            }
            return _parentRect;
        }
    }

    /// <summary>The size of the rectangle in the units of its canvas.</summary>
    public Vector2 Size
    {
        get
        {
            if (DrivingCanvas is { IsRoot: true } canvas)
                return canvas.Size;
            var parent = ParentRect;
            var parentSize = parent?.Size ?? Vector2.Zero;
            return parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        }
    }

    /// <summary>The rectangle in its own space, whose origin is the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            var pivot = DrivingCanvas is { IsRoot: true } ? new Vector2(0.5f, 0.5f) : _pivot;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    protected internal override void OnAttached()
    {
        // Graphics and canvases add one when missing; a second one would take fields that nothing reads.
        if (!ReferenceEquals(SceneObject.GetComponent<RectTransform>(), this))
            Runtime.Log.Warning("UI", $"'{SceneObject.Name}' has two rect transforms; list RectTransform before the UI components that need it.");
    }

    /// <summary>Sets the size along the anchors: the size itself when the anchors meet.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect?.Size ?? Vector2.Zero;
        var delta = _sizeDelta;
        if (axis == 0)
            delta.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else
            delta.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        _sizeDelta = delta;
    }

    /// <summary>Anchors at one point of the parent with a fixed size.</summary>
    public void SetAnchor(Vector2 anchor, Vector2 size, Vector2? position = null)
    {
        _anchorMin = _anchorMax = anchor;
        _sizeDelta = size;
        _anchoredPosition = position ?? Vector2.Zero;
    }

    /// <summary>Stretches over the whole parent, inset by the given margins.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        _anchoredPosition = new Vector2(left - _pivot.X * (left + right), bottom - _pivot.Y * (bottom + top));
    }
}

using System.Numerics;
using Marbles.Engine.Content;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.UI;

/// <summary>
/// A surface for UI: its children draw in hierarchy order over the 3D scene, root canvases in
/// <see cref="SortOrder"/>. A nested canvas groups its subtree; with <see cref="OverrideSorting"/> it sorts as a root.
/// A root canvas in <see cref="CanvasRenderMode.World"/> stands in the world instead (see there).
/// </summary>
[ContentType]
public sealed class Canvas : Component
{
    private CanvasScaler? _scaler;

    public int SortOrder { get; set; }

    public CanvasRenderMode RenderMode { get; set; }

    /// <summary>True for a root canvas that stands in the world.</summary>
    public bool IsWorld => RenderMode == CanvasRenderMode.World && IsRoot;

    public bool OverrideSorting { get; set; }

    /// <summary>Canvas units per screen pixel are 1 / <see cref="ScaleFactor"/>; the scaler sets it.</summary>
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>True when no canvas is above this one.</summary>
    public bool IsRoot => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>(includeInactive: true) is null;

    /// <summary>True when this canvas draws as a batch of its own (a root, or nested with <see cref="OverrideSorting"/>).</summary>
    public bool IsSortingRoot => OverrideSorting || IsRoot;

    /// <summary>The canvas size in its own units: the screen divided by the scale factor (a world canvas: its own size).</summary>
    public Vector2 Size
    {
        get
        {
            if (IsWorld)
                return RectTransform.SizeDelta;
            var screen = Runtime.Ui.ScreenSize;
            var factor = ScaleFactor > 0f ? ScaleFactor : 1f;
            return screen / factor;
        }
    }

    /// <summary>From canvas units (origin at the centre) to screen pixels (origin at the lower left); a world canvas keeps its units.</summary>
    public Matrix3x2 CanvasToScreen
    {
        get
        {
            if (IsWorld)
                return Matrix3x2.Identity;
            var screen = Runtime.Ui.ScreenSize;
            return Matrix3x2.CreateScale(ScaleFactor) * Matrix3x2.CreateTranslation(screen * 0.5f);
        }
    }

    public RectTransform RectTransform => SceneObject.GetComponent<RectTransform>()!;

    /// <summary>Recomputes the scale factor from the scaler on the same object, if any.</summary>
    internal void RefreshScale()
    {
        if (_scaler is null || _scaler.IsDestroyed)
            _scaler = SceneObject.GetComponent<CanvasScaler>();
        if (IsWorld)
            ScaleFactor = 1f;
        else if (_scaler is { IsActiveAndEnabled: true } && IsRoot)
            ScaleFactor = _scaler.ComputeScaleFactor(Runtime.Ui.ScreenSize);
    }

    protected internal override void OnAttached()
    {
        var rect = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        rect.DrivingCanvas = this;
    }

    protected internal override void OnActivated() => Runtime.Ui.Register(this);

    protected internal override void OnDeactivated() => Runtime.Ui.Unregister(this);

    protected internal override void OnDetached()
    {
        Runtime.Ui.Unregister(this);
        if (SceneObject.GetComponent<RectTransform>() is { } rect && rect.DrivingCanvas == this)
            rect.DrivingCanvas = null;
    }
}

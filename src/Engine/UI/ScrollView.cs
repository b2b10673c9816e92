/*
 * Moves Content inside a viewport in response to pointer and wheel events, and carries the motion
 * on between them. OnBeginDrag records the starting points, OnDrag places the content relative to
 * them, and OnEndDrag leaves the rest to UpdateMotion, which glides or springs back frame by
 * frame. OnDrag, OnScroll and UpdateMotion take their edge correction from CalculateOffset and
 * apply the result through SetContentPosition. UpdateMotion also measures the drag speed and
 * raises OnValueChanged, so the view registers for updates while it is active.
 */
using System.Numerics;
using Marbles.Engine.Content;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.UI;

/// <summary>
/// Moves a content rectangle inside a viewport by dragging and scrolling: horizontal and/or vertical, elastic or
/// clamped edges, inertia that slows by <see cref="DecelerationRate"/> per second, a normalised position and a
/// value-changed event. The drag handlers are virtual so that paging controls can derive from it.
/// </summary>
[ContentType]
public partial class ScrollView : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler,
    IEndDragHandler, IScrollHandler, IUiUpdatable
{
    /// <summary>
    /// Press point in ViewRect's local space; with _contentStartPosition it anchors the whole drag.
    /// </summary>
    [NotCloned]
    private Vector2 _pointerStartLocal;
    [NotCloned]
    private Vector2 _contentStartPosition;
    /// <summary>
    /// State at the end of the last UpdateMotion, like the two bounds below; meaningful only once
    /// _hasPrevious is true.
    /// </summary>
    [NotCloned]
    private Vector2 _previousPosition;
    [NotCloned]
    private Rect _previousContentBounds;
    [NotCloned]
    private Rect _previousViewBounds;
    [NotCloned]
    private bool _dragging;
    /// <summary>
    /// Keeps the first update from measuring a speed or reporting a change against default values.
    /// </summary>
    [NotCloned]
    private bool _hasPrevious;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rectangle when unset.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the content takes to spring back from past an edge.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of the speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public float ScrollSensitivity { get; set; } = 1f;

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Raised with the normalised position whenever the content moves or its bounds change.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public bool IsDragging => _dragging;

    public RectTransform ViewRect => Viewport ?? SceneObject.GetComponent<RectTransform>()!;

    /// <summary>Stops the inertia.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>
    /// Pressing catches gliding content at once, even if no drag follows.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null || !IsActiveAndEnabled)
            return;
        // Starting from the press position, not the current one, makes the first OnDrag include
        // the distance already travelled since the press.
        ViewRect.ScreenPointToLocal(eventData.PressPosition, out _pointerStartLocal);
        _contentStartPosition = Content.AnchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is null || !IsActiveAndEnabled)
            return;
        if (!ViewRect.ScreenPointToLocal(eventData.Position, out var local))
            return;
        // Worked out from the drag's start, not from the last position, so edge corrections do not
        // add up from one event to the next.
        var position = _contentStartPosition + (local - _pointerStartLocal);
        // The offset first brings the content fully back to the edge; elastic movement then
        // subtracts the opposite-signed rubber amount, which lets part of the pull through.
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovement.Elastic)
        {
            var view = ViewBounds.Size;
            if (offset.X != 0f)
                position.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0f)
                position.Y -= RubberDelta(offset.Y, view.Y);
        }
        SetContentPosition(position);
    }

    /// <summary>
    /// The velocity gathered during the drag stays, so the next UpdateMotion can glide on with it.
    /// </summary>
    public virtual void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (Content is null || !IsActiveAndEnabled)
            return;
        var delta = eventData.ScrollDelta;
        // A wheel scrolls the one axis a single-axis view has.
        if (Vertical && !Horizontal && MathF.Abs(delta.X) > MathF.Abs(delta.Y))
            delta.Y = delta.X;
        if (Horizontal && !Vertical && MathF.Abs(delta.Y) > MathF.Abs(delta.X))
            delta.X = delta.Y;
        // With a sensitivity of 1, a delta of (0, 1) moves the content by -40 in Y. Elastic
        // content may overshoot here; UpdateMotion pulls it back.
        var position = Content.AnchoredPosition + new Vector2(delta.X, -delta.Y) * ScrollSensitivity * 40f;
        if (MovementType == ScrollMovement.Clamped)
            position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentPosition(position);
    }

    void IUiUpdatable.UiUpdate(float unscaledDeltaTime) => UpdateMotion(unscaledDeltaTime);

    /// <summary>One frame of inertia and elastic return; the UI system calls it every frame.</summary>
    public void UpdateMotion(float deltaTime)
    {
        // A zero step would divide by zero in the speed measurement below.
        if (Content is null || deltaTime <= 0f)
            return;
        var offset = CalculateOffset(Vector2.Zero);
        var velocity = Velocity;
        // During a drag OnDrag owns the position, so neither spring nor inertia may touch it.
        if (!_dragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                if (MovementType == ScrollMovement.Elastic && offset[axis] != 0f)
                {
                    var speed = velocity[axis];
                    // Position plus offset is the place where the edges meet, worked out afresh
                    // each frame, so the spring follows a content or view that changes size.
                    position[axis] = SmoothDamp(position[axis], position[axis] + offset[axis], ref speed, Elasticity, deltaTime);
                    if (MathF.Abs(speed) < 1f)
                        speed = 0f;
                    velocity[axis] = speed;
                }
                else if (Inertia)
                {
                    // Raising the rate to the elapsed time makes the slowdown independent of the
                    // frame rate. At 0.135, a speed of 1000 drops to about 819 after 0.1 seconds,
                    // however many frames that took.
                    var speed = velocity[axis] * MathF.Pow(DecelerationRate, deltaTime);
                    // Exponential decay would not reach zero by itself in reasonable time; the
                    // cut-off ends the motion.
                    if (MathF.Abs(speed) < 1f)
                        speed = 0f;
                    velocity[axis] = speed;
                    position[axis] += speed * deltaTime;
                }
                else
                {
                    velocity[axis] = 0f;
                }
            }
            if (MovementType == ScrollMovement.Clamped)
                position += CalculateOffset(position - Content.AnchoredPosition);
            Velocity = velocity;
            SetContentPosition(position);
        }
        if (_dragging && Inertia && _hasPrevious)
        {
            // Blends toward the speed since the last frame, so a single jerky frame does not
            // decide the glide after release. A 0.02 second frame contributes 20 percent, and
            // frames of 0.1 seconds or more replace the old value.
            var measured = (Content.AnchoredPosition - _previousPosition) / deltaTime;
            Velocity = Vector2.Lerp(Velocity, measured, Math.Clamp(deltaTime * 10f, 0f, 1f));
        }
        var contentBounds = ContentBounds;
        var viewBounds = ViewBounds;
        // Comparing with the last frame catches moves from any source, such as a drag, the wheel,
        // a setter or a resize, and raises the event at most once per call.
        if (_hasPrevious && (contentBounds != _previousContentBounds || viewBounds != _previousViewBounds
            || Content.AnchoredPosition != _previousPosition))
            OnValueChanged.Invoke(NormalizedPosition);
        _previousPosition = Content.AnchoredPosition;
        _previousContentBounds = contentBounds;
        _previousViewBounds = viewBounds;
        _hasPrevious = true;
    }

    /// <summary>
    /// Callers may compute both axes freely; a disabled axis keeps its current value here.
    /// </summary>
    protected void SetContentPosition(Vector2 position)
    {
        if (Content is null)
            return;
        var current = Content.AnchoredPosition;
        if (!Horizontal)
            position.X = current.X;
        if (!Vertical)
            position.Y = current.Y;
        Content.AnchoredPosition = position;
    }

    protected internal override void OnActivated()
    {
        base.OnActivated();
        Runtime.Ui.AddUpdatable(this);
    }

    protected internal override void OnDeactivated()
    {
        base.OnDeactivated();
        // A view switched off in mid-drag must not come back still believing it is dragged.
        _dragging = false;
        Runtime.Ui.RemoveUpdatable(this);
    }

    /// <summary>How far the content must move so that its edges meet the view's, given a pending move.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        // A zero offset leaves the callers' positions unchanged, which is how unrestricted
        // movement skips the edges.
        if (MovementType == ScrollMovement.Unrestricted)
            return Vector2.Zero;
        var content = ContentBounds;
        var view = ViewBounds;
        var min = content.Min + delta;
        var max = content.Max + delta;
        var offset = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !Horizontal : !Vertical)
                continue;
            // A gap at the minimum side gives a negative offset, one at the maximum side a
            // positive one. With a view from 0 to 200, a content minimum of 10 gives -10 and a
            // maximum of 180 gives 20.
            if (min[axis] > view.Min[axis])
                offset[axis] = view.Min[axis] - min[axis];
            else if (max[axis] < view.Max[axis])
                offset[axis] = view.Max[axis] - max[axis];
            // Content smaller than the view keeps to its top (y) or left (x) edge.
            if (content.Size[axis] < view.Size[axis])
                offset[axis] = axis == 0 ? view.Min[axis] - min[axis] : view.Max[axis] - max[axis];
        }
        return offset;
    }

    /// <summary>
    /// The result keeps the sign of the pull and approaches viewSize as the pull grows. A stretch
    /// of 100 in a view of 200 gives (1 - 1 / 1.275) * 200, about 43.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring toward <paramref name="target"/>, reaching it in about <paramref name="smoothTime"/>.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        // The floor keeps an Elasticity of 0 from dividing by zero; it then snaps almost at once.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        // A polynomial approximation of e to the power -x, which stays between 0 and 1 for long
        // frames too.
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        // True when the step passed the target, as in going from 0 to 10 and landing on 10.4;
        // stopping there prevents oscillation.
        if (target - current > 0f == result > target)
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }
}

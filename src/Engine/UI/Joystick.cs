using System.Numerics;
using Marbles.Engine.Content;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.UI;

/// <summary>Which axes a <see cref="Joystick"/> reports.</summary>
public enum JoystickAxes
{
    Both,
    Horizontal,
    Vertical,
}

/// <summary>
/// An on-screen stick: pressing and dragging inside its rectangle moves the handle, and <see cref="Direction"/>
/// reports the handle's offset relative to the radius, each axis in [-1, 1], zero inside the dead zone.
/// </summary>
[ContentType]
public class Joystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    [NotCloned]
    private Vector2 _input;

    /// <summary>The handle graphic moved with the pointer; optional.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>How far the handle travels, as a fraction of the radius.</summary>
    public float HandleRange { get; set; } = 1f;

    /// <summary>Offsets below this fraction of the radius read as zero.</summary>
    public float DeadZone { get; set; }

    public JoystickAxes Axes { get; set; } = JoystickAxes.Both;

    public Vector2 Direction => _input;

    public float Horizontal => _input.X;

    public float Vertical => _input.Y;

    public virtual void OnPointerDown(PointerEventData eventData) => OnDrag(eventData);

    public virtual void OnDrag(PointerEventData eventData)
    {
        var rect = SceneObject.GetComponent<RectTransform>();
        if (rect is null || !rect.ScreenPointToLocal(eventData.Position, out var local))
            return;
        var bounds = rect.Rect;
        var radius = bounds.Size * 0.5f;
        if (radius.X <= 0f || radius.Y <= 0f)
            return;
        var input = (local - bounds.Center) / radius;
        if (Axes == JoystickAxes.Horizontal)
            input.Y = 0f;
        else if (Axes == JoystickAxes.Vertical)
            input.X = 0f;
        var magnitude = input.Length();
        if (magnitude < DeadZone)
            input = Vector2.Zero;
        else if (magnitude > 1f)
            input /= magnitude;
        _input = new Vector2(Math.Clamp(input.X, -1f, 1f), Math.Clamp(input.Y, -1f, 1f));
        if (Handle is not null)
            Handle.AnchoredPosition = _input * radius * HandleRange;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _input = Vector2.Zero;
        if (Handle is not null)
            Handle.AnchoredPosition = Vector2.Zero;
    }

    protected internal override void OnDeactivated()
    {
        base.OnDeactivated();
        _input = Vector2.Zero;
    }
}

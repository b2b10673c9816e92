using System.Numerics;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.UI;

/// <summary>The state of the pointer handed to every UI event: positions in screen pixels (y up) and what it pressed or drags.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; set; }

    /// <summary>Pixel movement since the previous frame, which is also the movement since the previous drag event.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    public Vector2 ScrollDelta { get; set; }

    public RaycastResult CurrentRaycast { get; set; }

    public RaycastResult PressRaycast { get; set; }

    /// <summary>The object the pointer is over (its hit object).</summary>
    public SceneObject? PointerEnter { get; set; }

    /// <summary>The handler that received the press.</summary>
    public SceneObject? PointerPress { get; set; }

    /// <summary>The object that was hit at the press, handler or not.</summary>
    public SceneObject? RawPointerPress { get; set; }

    public SceneObject? PointerDrag { get; set; }

    public bool Dragging { get; set; }

    public bool EligibleForClick { get; set; }

    /// <summary>A handler of the potential drag may clear this to start dragging at once.</summary>
    public bool UseDragThreshold { get; set; } = true;

    public int ClickCount { get; set; }

    public float ClickTime { get; set; }

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void ResetUsed() => Used = false;

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;
}

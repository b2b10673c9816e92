using System.Numerics;

namespace Marbles.Engine.UI;

/// <summary>The primary pointer as the UI reads it in one frame: position in pixels (y up) and button edges.</summary>
public readonly record struct PointerState(
    Vector2 Position,
    bool Pressed,
    bool Held,
    bool Released,
    Vector2 Scroll = default,
    Vector2 ScreenSize = default);

using System.Numerics;
using Marbles.Engine.Rendering;

namespace Marbles.Engine.UI;

/// <summary>One graphic ready to draw and hit-test: its screen mapping, final colour and clip rectangle.</summary>
public readonly record struct UiDrawItem(
    Graphic Graphic,
    Matrix3x2 LocalToScreen,
    Rect LocalRect,
    Color Color,
    float GroupAlpha,
    bool Hittable,
    bool HasClip,
    Rect Clip,
    int SortingOrder);

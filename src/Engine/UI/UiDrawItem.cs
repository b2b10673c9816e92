using System.Numerics;
using Marbles.Engine.Rendering;

namespace Marbles.Engine.UI;

/// <summary>
/// One graphic ready to draw and hit-test: its screen mapping, final colour and clip rectangle. For a graphic of a
/// world canvas, <see cref="LocalToScreen"/> maps to that canvas's plane and <see cref="WorldCanvas"/> says which.
/// </summary>
public readonly record struct UiDrawItem(
    Graphic Graphic,
    Matrix3x2 LocalToScreen,
    Rect LocalRect,
    Color Color,
    float GroupAlpha,
    bool Hittable,
    bool HasClip,
    Rect Clip,
    int SortingOrder,
    Canvas? WorldCanvas = null);

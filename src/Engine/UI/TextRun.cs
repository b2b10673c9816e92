using System.Numerics;
using Marbles.Engine.Rendering;

namespace Marbles.Engine.UI;

/// <summary>A piece of one line of laid-out text in one colour; positions are in the label's own space (y up).</summary>
public readonly record struct TextRun(int Start, int Length, Vector2 TopLeft, float Width, Color Color, bool HasColor);

using System.Numerics;

namespace Marbles.Engine.UI;

/// <summary>A piece of one line of laid-out text in one colour; positions are in the label's own space (y up).</summary>
public readonly record struct TextRun(int Start, int Length, Vector2 TopLeft, float Width, Vector4 Color, bool HasColor);

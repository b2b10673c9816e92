namespace Marbles.Engine.UI;

/// <summary>Insets of a layout group's content from its edges.</summary>
public record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public readonly float Horizontal => Left + Right;

    public readonly float Vertical => Top + Bottom;
}

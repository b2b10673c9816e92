namespace Marbles.Engine.UI;

/// <summary>What a scroll view does at the edges of its content.</summary>
public enum ScrollMovement
{
    Unrestricted,
    /// <summary>Content may be pulled past the edges and springs back.</summary>
    Elastic,
    /// <summary>Content stops at the edges.</summary>
    Clamped,
}

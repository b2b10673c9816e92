namespace Marbles.Engine.Tweens;

/// <summary>What a <see cref="TweenAnimation"/> animates on its object.</summary>
public enum TweenAnimationKind
{
    /// <summary>The local position to (x, y, z).</summary>
    LocalMove,
    /// <summary>The local scale to (x, y, z).</summary>
    Scale,
    /// <summary>The local rotation to Euler degrees (x, y, z), along the shorter arc.</summary>
    LocalRotate,
    /// <summary>The alpha (x) of the object's UI group, or of its graphic when it has no group.</summary>
    Fade,
    /// <summary>The colour (r, g, b, a) of the object's graphic.</summary>
    Color,
    /// <summary>The fill amount (x) of the object's image.</summary>
    Fill,
    /// <summary>The anchored position (x, y) of the object's rect transform.</summary>
    AnchorPosition,
}

namespace Marbles.Engine.Rendering;

/// <summary>How a drawn pixel's depth is compared with what is already drawn there.</summary>
public enum CompareFunction
{
    /// <summary>No depth test: drawn over everything.</summary>
    Disabled,
    Never,
    Less,
    Equal,
    LessEqual,
    Greater,
    NotEqual,
    GreaterEqual,

    /// <summary>The test always passes: drawn over everything.</summary>
    Always,
}

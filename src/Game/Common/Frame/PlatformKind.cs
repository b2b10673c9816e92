namespace Zestra.Common;

/// <summary>The desktop systems the game runs on.</summary>
public enum PlatformKind
{
    Linux,
    Windows,
    MacOS,
}

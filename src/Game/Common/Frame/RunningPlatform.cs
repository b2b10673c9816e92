namespace Zestra.Common;

/// <summary>The system the game runs on now.</summary>
public static class RunningPlatform
{
    public static PlatformKind Kind { get; } =
        OperatingSystem.IsWindows() ? PlatformKind.Windows : OperatingSystem.IsMacOS() ? PlatformKind.MacOS : PlatformKind.Linux;
}

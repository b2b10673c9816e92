namespace Marbles.Engine.Preferences;

/// <summary>Finds the per-user folder where preferences and logs live.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "MARBLES_DATA_DIR";

    private const string AppFolder = "marbles";

    /// <summary>
    /// The command-line folder if given, else <c>$MARBLES_DATA_DIR</c>, else the platform's per-user data folder:
    /// <c>$XDG_DATA_HOME/marbles</c> or <c>~/.local/share/marbles</c> on Linux, Application Support on macOS,
    /// the local application data folder on Windows.
    /// </summary>
    public static string Resolve(string? commandLineFolder, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(commandLineFolder))
            return Path.GetFullPath(commandLineFolder);
        var fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
            return Path.GetFullPath(fromEnvironment);

        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolder);
        var home = environment("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", AppFolder);

        // XDG says a relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, AppFolder);
        return Path.Combine(home, ".local", "share", AppFolder);
    }

    /// <summary>Resolves against the process environment.</summary>
    public static string Resolve(string? commandLineFolder) => Resolve(commandLineFolder, Environment.GetEnvironmentVariable);
}

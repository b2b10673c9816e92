/*
 * Joins a relative name to a root folder, normalises the result and accepts it only when its text
 * begins with the root; it does not check that the file exists.
 */
namespace Marbles.Engine.Desktop.Ui;

/// <summary>Resolves file names from content against the content folder, refusing any that would leave it.</summary>
internal static class ContentPath
{
    public static bool TryResolve(string root, string relative, out string fullPath)
    {
        fullPath = "";
        if (string.IsNullOrWhiteSpace(relative) || Path.IsPathRooted(relative))
            return false;
        var rootFull = Path.GetFullPath(root);
        var candidate = Path.GetFullPath(Path.Combine(rootFull, relative));
        // The trailing separator keeps sibling folders out: under /app/Content,
        // ../ContentOld/a.ttf becomes /app/ContentOld/a.ttf, which does begin with the bare root.
        var prefix = rootFull.EndsWith(Path.DirectorySeparatorChar) ? rootFull : rootFull + Path.DirectorySeparatorChar;
        if (!candidate.StartsWith(prefix, OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal))
            return false;
        fullPath = candidate;
        return true;
    }
}

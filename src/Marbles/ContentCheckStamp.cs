using System.IO.Hashing;
using System.Text;
using Marbles.Engine;

namespace Marbles;

/// <summary>
/// A clean content check remembered in the data folder (or, for the shipped content, next to the program): the same
/// content files under the same program build give the same result, so a later launch skips the check. Any changed,
/// added or removed file, or another build, checks again.
/// </summary>
internal static class ContentCheckStamp
{
    private const string FileName = "content-check.stamp";

    /// <summary>Where the build remembers its clean check of the shipped content: next to the program.</summary>
    public static string ProgramFolder => AppContext.BaseDirectory;

    /// <summary>A digest of every file under <paramref name="contentRoot"/> and of this build; null when a file cannot be read.</summary>
    public static string? Fingerprint(string contentRoot)
    {
        try
        {
            // A check of the files' own bytes against change, not a seal: whoever can write the content can write the stamp.
            var hash = new XxHash128();
            foreach (var assembly in new[] { typeof(ContentCheckStamp).Assembly, typeof(Zestra.GameLauncher).Assembly, typeof(EngineRuntime).Assembly })
                hash.Append(assembly.ManifestModule.ModuleVersionId.ToByteArray());
            var files = Directory.GetFiles(contentRoot, "*", SearchOption.AllDirectories);
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files)
            {
                var name = Encoding.UTF8.GetBytes(Path.GetRelativePath(contentRoot, file));
                hash.Append(BitConverter.GetBytes(name.Length));
                hash.Append(name);
                var bytes = File.ReadAllBytes(file);
                hash.Append(BitConverter.GetBytes(bytes.LongLength));
                hash.Append(bytes);
            }
            return Convert.ToHexString(hash.GetCurrentHash());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public static bool Matches(string dataFolder, string? fingerprint)
    {
        if (fingerprint is null)
            return false;
        var path = Path.Combine(dataFolder, FileName);
        // A first launch has none: asked first, as a missing file costs an exception, and a launch's first one milliseconds.
        if (!File.Exists(path))
            return false;
        try
        {
            return File.ReadAllText(path).Trim() == fingerprint;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Remembers a clean check; a stamp that cannot be written only means the next launch checks again.</summary>
    public static void Save(string dataFolder, string? fingerprint)
    {
        if (fingerprint is null)
            return;
        var path = Path.Combine(dataFolder, FileName);
        var temporary = path + ".tmp";
        try
        {
            File.WriteAllText(temporary, fingerprint);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not remembered: the next launch checks again.
        }
    }
}

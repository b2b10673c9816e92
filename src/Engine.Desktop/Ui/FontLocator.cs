/*
 * Turns a language need into a font path, or null when nothing suitable is found. On Linux both
 * entry points query fontconfig twice, for the files that cover the language and for its preferred
 * match, and fall back to a ranked search of the first list when the match is not in it. Other
 * systems try fixed paths in order. A failed query becomes null or an empty list, so it leads to a
 * null result and not to an exception. Nothing is cached: each Linux call starts both programs
 * again.
 */
using System.Diagnostics;

namespace Marbles.Engine.Desktop.Ui;

/// <summary>
/// Finds font files on the system: a face for Latin, Polish and Cyrillic letters and, where there are some, faces
/// for Chinese characters, Japanese kana and Korean hangul. On Linux it asks fontconfig (fc-match, fc-list);
/// elsewhere it looks in the usual folders.
/// </summary>
internal static class FontLocator
{
    public static string? FindText()
    {
        if (OperatingSystem.IsLinux())
        {
            var covering = FcList(":lang=pl:lang=ru");
            var matched = FcMatch("sans-serif:lang=pl");
            // fc-match answers with its nearest font even when that font lacks the language, so
            // the match counts only if fc-list also names it.
            if (matched is not null && covering.Contains(matched))
                return matched;
            return Prefer(covering, "DejaVuSans.ttf", "NotoSans-Regular", "LiberationSans-Regular", "Sans");
        }
        return FirstExisting(
            @"C:\Windows\Fonts\segoeui.ttf",
            @"C:\Windows\Fonts\arial.ttf",
            "/System/Library/Fonts/Supplemental/Arial.ttf",
            "/Library/Fonts/Arial.ttf");
    }

    /// <summary>A face for one writing system, named by a fontconfig language ("ru", "zh-cn", "ja", "ko").</summary>
    public static string? FindFor(string language)
    {
        if (OperatingSystem.IsLinux())
        {
            var covering = FcList(":lang=" + language);
            var matched = FcMatch("sans-serif:lang=" + language);
            if (matched is not null && covering.Contains(matched))
                return matched;
            return Prefer(covering, "NotoSansCJK", "SourceHanSans", "wqy-microhei", "wqy-zenhei", "NanumGothic",
                "DroidSansFallback", "DejaVuSans.ttf", "NotoSans-Regular");
        }
        // Languages without a case, such as "pl" and "ru", share the general text face.
        return language switch
        {
            "ko" => FirstExisting(@"C:\Windows\Fonts\malgun.ttf", "/System/Library/Fonts/AppleSDGothicNeo.ttc",
                "/System/Library/Fonts/Supplemental/Arial Unicode.ttf"),
            "ja" => FirstExisting(@"C:\Windows\Fonts\YuGothM.ttc", @"C:\Windows\Fonts\msgothic.ttc",
                "/System/Library/Fonts/Hiragino Sans GB.ttc", "/System/Library/Fonts/Supplemental/Arial Unicode.ttf"),
            "zh-cn" or "zh-tw" => FirstExisting(@"C:\Windows\Fonts\msyh.ttc", @"C:\Windows\Fonts\simsun.ttc",
                "/System/Library/Fonts/PingFang.ttc", "/System/Library/Fonts/Supplemental/Arial Unicode.ttf"),
            _ => FindText(),
        };
    }

    /// <summary>
    /// The order of names outranks the order of files: for names A, B and files /1/B.ttf, /2/A.ttf
    /// the result is /2/A.ttf. If no name matches, the first loadable file will do, since the
    /// callers pass only files that cover the language.
    /// </summary>
    private static string? Prefer(List<string> files, params string[] names)
    {
        foreach (var name in names)
        {
            foreach (var file in files)
            {
                if (Path.GetFileName(file).Contains(name, StringComparison.OrdinalIgnoreCase) && IsLoadable(file))
                    return file;
            }
        }
        foreach (var file in files)
        {
            if (IsLoadable(file))
                return file;
        }
        return null;
    }

    /// <summary>
    /// Fontconfig can also list other formats, such as .pcf.gz bitmaps, which the extension test
    /// drops.
    /// </summary>
    private static bool IsLoadable(string file) =>
        File.Exists(file) && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase)
            || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)
            || file.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase));

    private static string? FirstExisting(params string[] paths)
    {
        foreach (var path in paths)
        {
            if (File.Exists(path))
                return path;
        }
        return null;
    }

    private static string? FcMatch(string pattern)
    {
        var output = Run("fc-match", "-f", "%{file}", pattern);
        return output is { Length: > 0 } && IsLoadable(output.Trim()) ? output.Trim() : null;
    }

    private static List<string> FcList(string pattern)
    {
        var files = new List<string>();
        var output = Run("fc-list", pattern, "file");
        if (output is null)
            return files;
        foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // A line looks like "/fonts/a.ttf: "; the split has already trimmed the space, so the
            // colon is last.
            var file = line.TrimEnd(':').Trim();
            if (IsLoadable(file))
                files.Add(file);
        }
        // Sorting makes the fallback choice in Prefer independent of the order in which fc-list
        // prints.
        files.Sort(StringComparer.Ordinal);
        return files;
    }

    private static string? Run(string program, params string[] arguments)
    {
        try
        {
            var start = new ProcessStartInfo(program)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var argument in arguments)
                start.ArgumentList.Add(argument);
            using var process = Process.Start(start);
            if (process is null)
                return null;
            // Output is drained before the wait, because a child blocked on a full pipe would not
            // exit.
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit(3000);
            // ExitCode throws if the process is still running after the wait; the catch turns that
            // into null too.
            return process.ExitCode == 0 ? output : null;
        }
        catch (Exception)
        {
            // No fontconfig on this system: the caller falls back.
            return null;
        }
    }
}

using System.Globalization;

namespace Marbles.Engine.Hosting;

/// <summary>
/// Reads the language of the operating system: on Linux and macOS the locale variables in the order the C library
/// uses for messages (LANGUAGE, LC_ALL, LC_MESSAGES, LANG), elsewhere the user's interface culture.
/// </summary>
public static class SystemLocale
{
    private static readonly string[] s_variables = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    public static SystemLanguage Read()
    {
        if (OperatingSystem.IsWindows())
            return Parse(CultureInfo.CurrentUICulture.Name);
        foreach (var variable in s_variables)
        {
            var value = Environment.GetEnvironmentVariable(variable);
            if (string.IsNullOrWhiteSpace(value))
                continue;
            // LANGUAGE is a list of preferences ("pt_BR:pt:en"): the first counts.
            var first = value.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (first.Length > 0)
                return Parse(first[0]);
        }
        return Parse(CultureInfo.CurrentUICulture.Name);
    }

    /// <summary>The language of a locale name: "pt_BR.UTF-8", "zh-Hant-TW", "ru", "sv_SE@euro"; "C" and "POSIX" are none.</summary>
    public static SystemLanguage Parse(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
            return SystemLanguage.Unknown;
        var name = locale.Trim();
        var cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0)
            name = name[..cut];
        var parts = name.Replace('_', '-').Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
            return SystemLanguage.Unknown;
        return parts[0].ToLowerInvariant() switch
        {
            "en" => SystemLanguage.English,
            "pl" => SystemLanguage.Polish,
            "de" => SystemLanguage.German,
            "fr" => SystemLanguage.French,
            "es" => SystemLanguage.Spanish,
            "pt" => SystemLanguage.Portuguese,
            "it" => SystemLanguage.Italian,
            "ru" => SystemLanguage.Russian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "zh" => Chinese(parts),
            "sv" => SystemLanguage.Swedish,
            "nl" => SystemLanguage.Dutch,
            "cs" => SystemLanguage.Czech,
            "uk" => SystemLanguage.Ukrainian,
            "tr" => SystemLanguage.Turkish,
            _ => SystemLanguage.Unknown,
        };
    }

    /// <summary>Traditional characters for Taiwan, Hong Kong, Macau and the Hant script; simplified otherwise.</summary>
    private static SystemLanguage Chinese(string[] parts)
    {
        for (var i = 1; i < parts.Length; i++)
        {
            switch (parts[i].ToUpperInvariant())
            {
                case "HANT":
                case "TW":
                case "HK":
                case "MO":
                    return SystemLanguage.ChineseTraditional;
                case "HANS":
                case "CN":
                case "SG":
                    return SystemLanguage.ChineseSimplified;
            }
        }
        return SystemLanguage.Chinese;
    }
}

using CsvHelper;

namespace Zestra.Common;

/// <summary>
/// The translation table as a spreadsheet: a header of the code column and one column per language (named as the
/// languages are: en_US, PL, DE…), then one row per code. Real line breaks typed into a cell come back as the
/// table's "\n".
/// </summary>
public static class TranslationCsv
{
    public const string CodeColumn = "code";

    /// <summary>The largest file read; the whole table is a few hundred kilobytes.</summary>
    public const long MaxBytes = 8 * 1024 * 1024;

    public static IReadOnlyList<LocalizationService.Language> Languages { get; } = LanguagesInOrder();

    public static void Write(TextWriter output, IEnumerable<LocalizationElement> table)
    {
        using var csv = CsvWriter.Create(output, new CsvWriterOptions { NewLine = "\n" }, leaveOpen: true);
        csv.WriteField(CodeColumn);
        foreach (var language in Languages)
            csv.WriteField(language.ToString());
        csv.EndRecord();
        foreach (var element in table)
        {
            csv.WriteField(element.code);
            foreach (var language in Languages)
                csv.WriteField(element.Localize(language));
            csv.EndRecord();
        }
        csv.Flush();
    }

    /// <summary>The rows of a file in table order; problems that keep a row or a column out go to <paramref name="problems"/>.</summary>
    public static List<LocalizationElement> Read(TextReader input, string idColumnName, List<string> problems)
    {
        var table = new List<LocalizationElement>();
        using var csv = CsvReader.Create(input, new CsvReaderOptions { MaxRecordSize = 1024 * 1024, TrackLineNumbers = true }, leaveOpen: true);
        var headers = csv.Headers;
        var codeIndex = -1;
        var columns = new (int Index, LocalizationService.Language Language)[headers.Count];
        var columnCount = 0;
        for (var i = 0; i < headers.Count; i++)
        {
            var header = headers[i].Trim();
            if (string.Equals(header, idColumnName, StringComparison.Ordinal))
                codeIndex = i;
            else if (Enum.TryParse<LocalizationService.Language>(header, out var language) && language != LocalizationService.Language.None
                && header.Length > 0 && !char.IsDigit(header[0]))
                columns[columnCount++] = (i, language);
            else
                problems.Add($"column {i + 1} \"{header}\" is no language (use {string.Join(", ", Languages)}); it is left out");
        }
        if (codeIndex < 0)
        {
            problems.Add($"the file has no \"{idColumnName}\" column; nothing was read");
            return table;
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        while (csv.Read())
        {
            var code = csv.FieldCount > codeIndex ? csv.GetString(codeIndex).Trim() : "";
            if (code.Length == 0)
            {
                problems.Add($"line {csv.LineNumber}: no code; the row is left out");
                continue;
            }
            if (!seen.Add(code))
                problems.Add($"line {csv.LineNumber}: the code \"{code}\" came before; the first row wins");
            var element = new LocalizationElement { code = code };
            for (var c = 0; c < columnCount; c++)
            {
                var (index, language) = columns[c];
                var text = csv.FieldCount > index ? csv.GetString(index) : "";
                element.SetText(language, text.Replace("\r\n", "\\n", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal));
            }
            table.Add(element);
        }
        return table;
    }

    private static List<LocalizationService.Language> LanguagesInOrder()
    {
        var languages = new List<LocalizationService.Language>();
        foreach (var language in Enum.GetValues<LocalizationService.Language>())
        {
            if (language != LocalizationService.Language.None)
                languages.Add(language);
        }
        return languages;
    }
}

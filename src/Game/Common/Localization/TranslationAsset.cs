/*
 * Turns the translation table into the text of its JSON content file. Write sets down the fixed
 * head and tail by hand and takes each row from Line, which serializes one element. Row keys come
 * from FieldName in the order of TranslationCsv.Languages, so rows share one key order.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Zestra.Common;

/// <summary>Writes the translation table as its content file, one code a line, letters as they are (no \u escapes).</summary>
public static class TranslationAsset
{
    public const string FileName = "Localization.asset.json";

    /// <summary>
    /// Quotes and backslashes are still escaped, so a break held as backslash and n is written with
    /// two backslashes.
    /// </summary>
    private static readonly JsonWriterOptions s_options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// The enum name in capitals after "text": en_US gives "textEN_US".
    /// </summary>
    public static string FieldName(LocalizationService.Language language) => "text" + language.ToString().ToUpperInvariant();

    public static void Write(TextWriter output, IReadOnlyList<LocalizationElement> table)
    {
        output.Write("// The translation table: every text a player reads, by code, in each language. Translators work on\n");
        output.Write("// the spreadsheet export (console: ExportTranslations, ImportTranslations), which rewrites this file.\n");
        // These names repeat the LocalizationStorage type and its list field; rename them
        // together.
        output.Write("{\n  \"type\": \"LocalizationStorage\",\n  \"localizations\": [\n");
        for (var i = 0; i < table.Count; i++)
        {
            output.Write("    ");
            output.Write(Line(table[i]));
            output.Write(i + 1 < table.Count ? ",\n" : "\n");
        }
        output.Write("  ]\n}\n");
    }

    private static string Line(LocalizationElement element)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes it, so the buffer is complete only after this block.
        using (var json = new Utf8JsonWriter(buffer, s_options))
        {
            json.WriteStartObject();
            json.WriteString("code", element.code);
            foreach (var language in TranslationCsv.Languages)
                json.WriteString(FieldName(language), element.Localize(language));
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()).Replace("\",\"", "\", \"", StringComparison.Ordinal);
    }
}

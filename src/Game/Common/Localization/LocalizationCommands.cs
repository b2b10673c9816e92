/*
 * Registers three console commands that switch the language, export the translation table and
 * import it again. Export and import share one folder and one file name, so a translator can edit
 * the exported file in place and ImportTranslations finds it. An import replaces the table in the
 * shared storage, rebuilds the service's index and then raises its language event, so the running
 * game shows the new texts.
 */
using System.Text;
using Marbles.Engine;
using Marbles.Engine.DevConsole;

namespace Zestra.Common;

/// <summary>
/// Developer commands for the language and the translators' round trip: the table goes out as a spreadsheet export
/// into the data folder's "translations" folder and comes back from there, live, with its content file beside it.
/// </summary>
public sealed class LocalizationCommands
{
    public const string FolderName = "translations";

    private readonly LocalizationService _localization;
    private readonly CsvImporterSettings? _importSettings;
    private readonly string _folder;

    /// <summary>
    /// Registration happens here, so the commands exist once this object is built; the installer
    /// binds it NonLazy for that. Import settings are optional, and the members that read them fall
    /// back to fixed names.
    /// </summary>
    public LocalizationCommands(LocalizationService localization, DeveloperConsole console, EngineRuntime runtime,
        CsvImporterSettings? importSettings = null)
    {
        _localization = localization;
        _importSettings = importSettings;
        // Without a preferences folder the files go under the system's temporary path.
        _folder = Path.Combine(runtime.Preferences.Folder ?? Path.GetTempPath(), FolderName);
        console.Register(this, nameof(SetLanguage), description: "Shows the game in another language and keeps the choice.");
        console.Register(this, nameof(ExportTranslations), description: $"Writes the translation table to {FolderName}/ in the data folder as a spreadsheet file.");
        console.Register(this, nameof(ImportTranslations), description: $"Reads the translators' file back from {FolderName}/, shows it at once and writes its content file beside it.");
    }

    /// <summary>Where exports go and imports come from.</summary>
    public string Folder => _folder;

    public string SetLanguage(LocalizationService.Language language)
    {
        if (language == LocalizationService.Language.None)
            throw new ArgumentException("None is no language to show; name one of " + string.Join(", ", TranslationCsv.Languages) + ".");
        _localization.CurrentLanguage = language;
        // Read back because the getter replaces an unsupported language with the default one; a
        // difference means the request was not supported.
        var current = _localization.CurrentLanguage;
        return current == language
            ? $"Language: {LocalizationService.GetLanguageText(current)}."
            : $"{language} is not supported; showing {LocalizationService.GetLanguageText(current)}.";
    }

    public string ExportTranslations()
    {
        // A missing table is exported as an empty one, and the message then reports 0 codes.
        var table = _localization.Storage?.localizations ?? [];
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, ExportName);
        // Overwrites an earlier export of the same name. The byte order mark helps spreadsheet
        // programs recognise UTF-8.
        using (var writer = new StreamWriter(path, append: false, new UTF8Encoding(encoderShouldEmitUTF8Identifier: true)))
            TranslationCsv.Write(writer, table);
        return $"Wrote {table.Count} codes in {TranslationCsv.Languages.Count} languages to {path}.";
    }

    public string ImportTranslations()
    {
        var storage = _localization.Storage ?? throw new InvalidOperationException("The game has no translation table to import into.");
        var path = FindExport() ?? throw new InvalidOperationException(
            $"There is no {ExportName} in {_folder}; run ExportTranslations first and edit that file.");
        var file = new FileInfo(path);
        // Checked before reading, so an oversized file is never loaded into memory.
        if (file.Length > TranslationCsv.MaxBytes)
            throw new InvalidOperationException($"{path} is larger than {TranslationCsv.MaxBytes / (1024 * 1024)} MB; that is no translation table.");
        var problems = new List<string>();
        List<LocalizationElement> table;
        using (var reader = new StreamReader(path, Encoding.UTF8, detectEncodingFromByteOrderMarks: true))
            table = TranslationCsv.Read(reader, IdColumn, problems);
        // Refused before the storage is touched, so a file that yields no rows leaves the current
        // texts in place.
        if (table.Count == 0)
            throw new InvalidOperationException($"{path} holds no codes; the table is unchanged.{Problems(problems)}");
        // The order matters: the index is built from the storage, and listeners read their texts
        // through the index. Raising the event earlier would show the old texts again.
        storage.localizations = table;
        _localization.RecalculateLocalizationDictionary();
        _localization.OnLanguageChange();
        var assetPath = Path.Combine(_folder, TranslationAsset.FileName);
        // Written without a byte order mark, unlike the spreadsheet export.
        using (var writer = new StreamWriter(assetPath, append: false, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)))
            TranslationAsset.Write(writer, table);
        return $"Read {table.Count} codes from {path}; the game shows them now. Content file: {assetPath}.{Problems(problems)}";
    }

    /// <summary>The export the import settings name, among the files of the folder.</summary>
    private string? FindExport()
    {
        if (!Directory.Exists(_folder))
            return null;
        var files = Directory.GetFiles(_folder, "*.csv");
        // The file system promises no order; sorting makes the same file win each time when
        // several match.
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            // Without settings only the exact export name counts; with them, the first file that
            // EntryFor finds an entry for.
            if (_importSettings is null ? Path.GetFileName(file) == ExportName : _importSettings.EntryFor(file) is not null)
                return file;
        }
        return null;
    }

    /// <summary>
    /// Only the first entry names the export; with no settings or no entries it is
    /// "export_Localization.csv".
    /// </summary>
    private string ExportName => "export_" + (_importSettings?.entries.Count > 0 ? _importSettings.entries[0].xlsFileName : "Localization") + ".csv";

    private string IdColumn => string.IsNullOrEmpty(_importSettings?.idColumnName) ? TranslationCsv.CodeColumn : _importSettings.idColumnName;

    /// <summary>
    /// Starts with a line break, so it can be appended straight to a message; empty when there is
    /// nothing to report.
    /// </summary>
    private static string Problems(List<string> problems) =>
        problems.Count == 0 ? "" : "\n" + string.Join("\n", problems);
}

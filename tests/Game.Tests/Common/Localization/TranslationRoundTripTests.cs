/*
 * Tests the trip of the translation table out to a CSV file and back. The first two tests run the
 * export and import commands in a booted game and inspect the files in its data folder; the import
 * updates the running table and also writes a content file there. The other two call the CSV
 * reader and the importer settings directly, for faulty input and for matching file names.
 */
using System.Text;
using Marbles.Engine.UI;
using Marbles.Game.Tests.Fixtures;
using Zestra;
using Zestra.Common;

namespace Marbles.Game.Tests.Common.Localization;

[Collection(GameCollection.Name)]
public sealed class TranslationRoundTripTests
{
    private static string ShippedTable => Path.Combine(GameLauncher.DefaultContentRoot, "Localization", TranslationAsset.FileName);

    [Fact]
    public void TheShippedTableGoesOutAsASpreadsheetAndComesBackAsTheSameContentFile()
    {
        using var game = new GameHarness().Boot();
        var folder = Path.Combine(game.DataFolder, LocalizationCommands.FolderName);

        game.Exec("ExportTranslations");
        game.Exec("ImportTranslations");

        var csv = File.ReadAllText(Path.Combine(folder, "export_Localization.csv"));
        // The column order is part of the format. A byte order mark is trimmed in case the read
        // leaves one in the text.
        Assert.StartsWith("code,en_US,PL,DE,FR,ES,PTBR,ZHT,KO,RU,JA,IT,ZHS\n", csv.TrimStart('\uFEFF'));
        // The files are compared as text, so the order of rows, the escapes and the layout must
        // survive the trip too, not just the values.
        Assert.Equal(File.ReadAllText(ShippedTable), File.ReadAllText(Path.Combine(folder, TranslationAsset.FileName)));
    }

    [Fact]
    public void AnEditedCellShowsAtOnceInALabelOfThatCode()
    {
        using var game = new GameHarness().Boot();
        var label = LocalizedLabelTests.AddLabel(game, "settings.sound");
        game.Exec("ExportTranslations");
        var path = Path.Combine(game.DataFolder, LocalizationCommands.FolderName, "export_Localization.csv");
        // The leading line break ties the match to the start of a row, and en_US is the first
        // column after the code. The new cell is quoted because it holds a comma and a line break.
        File.WriteAllText(path, File.ReadAllText(path).Replace("\nsettings.sound,Sound,", "\nsettings.sound,\"Sound, music\nand all\",", StringComparison.Ordinal),
            new UTF8Encoding(true));

        game.Exec("ImportTranslations");
        game.Host.Step();

        Assert.Equal("SOUND, MUSIC\nAND ALL", label.Text);
        // The line break of the cell is kept in the table as a backslash and an n. JSON escapes
        // that backslash, so the file shows two backslashes before the n.
        Assert.Contains("\"textEN_US\":\"Sound, music\\\\nand all\"", File.ReadAllText(Path.Combine(game.DataFolder, LocalizationCommands.FolderName, TranslationAsset.FileName)));
    }

    [Fact]
    public void AFileWithoutItsCodeColumnLeavesTheTableAsItWasAndSaysWhy()
    {
        var problems = new List<string>();
        // Columns are counted from 1 in the messages. Wrong columns are reported and left out, but
        // without the code column no row is read.
        var table = TranslationCsv.Read(new StringReader("key,en_US,XX\nmenu.play,PLAY,?\n"), "code", problems);

        Assert.Empty(table);
        Assert.Equal(["column 1 \"key\" is no language (use en_US, PL, DE, FR, ES, PTBR, ZHT, KO, RU, JA, IT, ZHS); it is left out",
            "column 3 \"XX\" is no language (use en_US, PL, DE, FR, ES, PTBR, ZHT, KO, RU, JA, IT, ZHS); it is left out",
            "the file has no \"code\" column; nothing was read"], problems);

        // The reader adds to the caller's list, so it is cleared for the second text. Of its three
        // rows the one without a code is left out, while both rows of "a" are kept; two problems
        // are reported.
        problems.Clear();
        table = TranslationCsv.Read(new StringReader("code,JA\na,一\n,x\na,二\n"), "code", problems);
        Assert.Equal(["a", "a"], table.Select(e => e.code));
        Assert.Equal(2, problems.Count);
    }

    [Fact]
    public void ImportSettingsKnowTheExportOfTheirSheetByItsFileNameAlone()
    {
        // The name must be export_, the sheet's name and .csv, with the same case and nothing
        // after it. The folder plays no part.
        var entry = new CsvImporterSettings.Entry { xlsFileName = "Localization" };

        Assert.True(entry.IsMatch("/some/where/export_Localization.csv"));
        Assert.False(entry.IsMatch("export_Localization.csv.bak"));
        Assert.False(entry.IsMatch("Localization.csv"));
        Assert.False(entry.IsMatch("export_localization.csv"));
    }
}

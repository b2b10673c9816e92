/*
 * Checks the shipped translation table against the shipped content, both read as JSON text without
 * starting a game. The table is parsed into one static field that the tests share and only read.
 * The codes come from the localized labels and counters of the content and from TextCodes.All, and
 * become the cases of a theory, so a missing text is reported under its own code. The two facts
 * look the other way: for labels that show a literal text, and for rows that are doubled or
 * incomplete.
 */
using System.Text.Json;
using Marbles.Game.Tests.Common.Fixtures;
using Zestra;
using Zestra.Common;

namespace Marbles.Game.Tests.Common.Localization;

/// <summary>Reads the shipped content as text: the codes its labels name, and the texts its labels show.</summary>
public sealed class LocalizationContentTests
{
    /// <summary>The developer's font demo shows scripts on purpose; it is no screen a player reaches.</summary>
    private static readonly string[] s_notForPlayers = ["Demo"];

    /// <summary>Components that write their label's text themselves (numbers, the product name, rows of lists).</summary>
    private static readonly string[] s_writers = ["LocalizeLabel", "ProjectNameLabel", "ResourceLabel", "RoundAmountLabel",
        "RoundCoinsLabel", "RoundGemsLabel", "RoundResourceLabel", "ScoreLabel", "LevelLabel", "ZoneLabel", "Counter", "CountdownLabel"];

    /// <summary>
    /// An exception in LoadTable, such as a missing file, reaches the tests that read this field as
    /// a TypeInitializationException.
    /// </summary>
    private static readonly LocalizationStorage s_table = LoadTable();

    /// <summary>
    /// Duplicates are dropped so that a code used by many labels makes one case, and the ordinal
    /// sort keeps the order of cases the same under any culture.
    /// </summary>
    public static TheoryData<string> Codes()
    {
        var data = new TheoryData<string>();
        foreach (var code in ContentCodes().Concat(TextCodes.All).Distinct().Order(StringComparer.Ordinal))
            data.Add(code);
        return data;
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void EveryCodeTheGameNamesHasATextInEveryLanguage(string code)
    {
        // The first row of a code counts here; a second row with the same code is caught by
        // TheTableHoldsEachCodeOnceWithEveryLanguage.
        var element = s_table.localizations.FirstOrDefault(e => e.code == code);
        Assert.True(element is not null, $"The translation table has no code '{code}'.");
        foreach (var language in TranslationCsv.Languages)
            Assert.False(string.IsNullOrWhiteSpace(element.Localize(language)), $"'{code}' has no {language} text.");
    }

    [Fact]
    public void NoLabelOfContentShowsATextOfItsOwn()
    {
        var literal = new List<string>();
        foreach (var (file, obj) in ContentJson.Objects(s_notForPlayers))
        {
            var components = ContentJson.Components(obj);
            var label = components.FirstOrDefault(c => ContentJson.TypeOf(c) == "TextLabel");
            // FirstOrDefault gives a default JsonElement of kind Undefined when there is no
            // TextLabel, and TryGetProperty would throw on it, so the kind is tested first.
            if (label.ValueKind != JsonValueKind.Object || !label.TryGetProperty("Text", out var text))
                continue;
            var shown = text.GetString() ?? "";
            // A text without letters, such as "100" or "+", needs no translation. One with letters
            // passes only if a component on the same object writes the label.
            if (!shown.Any(char.IsLetter) || components.Any(c => s_writers.Contains(ContentJson.TypeOf(c))))
                continue;
            literal.Add($"{file}: \"{shown}\"");
        }
        // The offenders are gathered first, so one failure lists all of them with their files.
        Assert.Empty(literal);
    }

    [Fact]
    public void TheTableHoldsEachCodeOnceWithEveryLanguage()
    {
        // Rows a, b, a would give 3 against 2 distinct codes and fail.
        Assert.Equal(s_table.localizations.Count, s_table.localizations.Select(e => e.code).Distinct().Count());
        Assert.All(s_table.localizations, e => Assert.All(TranslationCsv.Languages, l => Assert.False(string.IsNullOrWhiteSpace(e.Localize(l)), $"{e.code} {l}")));
    }

    /// <summary>
    /// Yields codes with repeats, first from the labels and then from the counters; Codes removes
    /// the repeats.
    /// </summary>
    private static IEnumerable<string> ContentCodes()
    {
        foreach (var (_, obj) in ContentJson.Objects(s_notForPlayers))
        {
            var components = ContentJson.Components(obj);
            var localize = components.FirstOrDefault(c => ContentJson.TypeOf(c) == "LocalizeLabel");
            if (localize.ValueKind != JsonValueKind.Object)
                continue;
            var expression = localize.TryGetProperty("_localizeCode", out var set) ? set.GetString() : null;
            // An absent or empty _localizeCode means that the label's authored text is the
            // expression. First then throws if the object has no TextLabel beside its
            // LocalizeLabel.
            if (string.IsNullOrEmpty(expression))
            {
                var label = components.First(c => ContentJson.TypeOf(c) == "TextLabel");
                expression = label.GetProperty("Text").GetString() ?? "";
            }
            // The expression "» " + settings.sound splits into a part with quotes, which is
            // skipped as a literal, and a part that trims to settings.sound, which is a code.
            foreach (var part in expression.Split('+'))
            {
                if (!part.Contains('"', StringComparison.Ordinal) && part.Trim().Length > 0)
                    yield return part.Trim();
            }
        }
        foreach (var (_, obj) in ContentJson.Objects(s_notForPlayers))
        {
            foreach (var counter in ContentJson.Components(obj).Where(c => ContentJson.TypeOf(c) == "Counter"))
            {
                // A counter's prefix and suffix are each taken whole as one code, without
                // splitting at a plus sign.
                foreach (var field in new[] { "_prefix", "_suffix" })
                {
                    if (counter.TryGetProperty(field, out var affix) && affix.GetString() is { Length: > 0 } code)
                        yield return code;
                }
            }
        }
    }

    private static LocalizationStorage LoadTable()
    {
        var path = Path.Combine(GameLauncher.DefaultContentRoot, "Localization", TranslationAsset.FileName);
        using var document = JsonDocument.Parse(File.ReadAllText(path), ContentJson.Options);
        var table = new LocalizationStorage();
        foreach (var row in document.RootElement.GetProperty("localizations").EnumerateArray())
        {
            var element = new LocalizationElement { code = row.GetProperty("code").GetString()! };
            // GetProperty throws when a row lacks a language's field, so such a table fails to
            // load. A null text becomes empty and is left for the tests to report.
            foreach (var language in TranslationCsv.Languages)
                element.SetText(language, row.GetProperty(TranslationAsset.FieldName(language)).GetString() ?? "");
            table.localizations.Add(element);
        }
        return table;
    }
}

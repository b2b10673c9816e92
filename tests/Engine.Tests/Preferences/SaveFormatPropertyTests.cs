/*
 * Generators build random preference stores and hand-made JSON bodies, and CsCheck runs them
 * through the encoder, the decoder and the two body readers of PreferencesFileFormat. An encoded
 * file is one ASCII header line, holding the body's byte length and SHA-256, followed by a JSON
 * body. Body and WithBody take that layout apart and rebuild it, so a test can edit the JSON and
 * still get past the header check. Values are compared through Same, and Runs sets how many
 * samples each property gets.
 */
using System.Security.Cryptography;
using System.Text;
using CsCheck;
using Marbles.Engine.Preferences;

namespace Marbles.Engine.Tests.Preferences;

/// <summary>
/// The save file under random contents: it reads back what was written, no truncation or flipped bit goes unnoticed,
/// and one key of the wrong type costs that key alone. MARBLES_PROPERTY_SCALE multiplies the runs (the long form).
/// </summary>
public class SaveFormatPropertyTests
{
    /// <summary>
    /// Lengths start at 0 in the second generator, so the empty string turns up as a key.
    /// </summary>
    private static readonly Gen<string> Keys = Gen.OneOf(Gen.Char.AlphaNumeric.Array[1, 12].Select(k => "qlx." + new string(k)), Gen.String[0, 16]);

    private static readonly Gen<PreferenceValue> Values = Gen.OneOf(
        Gen.Int.Select(PreferenceValue.Of),
        Gen.Float.Select(PreferenceValue.Of),
        Gen.String[0, 40].Select(PreferenceValue.Of));

    /// <summary>
    /// A store holds 1 to 30 entries. The ordinal comparer keeps keys apart that differ only in
    /// case.
    /// </summary>
    private static readonly Gen<Dictionary<string, PreferenceValue>> Stores = Gen.Dictionary(Keys, Values)[1, 30]
        .Select(d => new Dictionary<string, PreferenceValue>(d, StringComparer.Ordinal));

    [Fact]
    public void WhatIsWrittenReadsBackExactly() =>
        Stores.Sample(values =>
        {
            Assert.True(PreferencesFileFormat.TryDecode(PreferencesFileFormat.Encode(values), out var read, out _, out var skipped));
            Assert.Empty(skipped);
            Assert.Equal(values.Count, read.Count);
            // The loop visits only written keys, so the count check above is what catches an extra
            // key in the result.
            foreach (var (key, value) in values)
                Assert.True(Same(value, read[key]), key);
        }, iter: Runs(200));

    [Fact]
    public void EveryTruncationIsCaught() =>
        Stores.Sample(values =>
        {
            var file = PreferencesFileFormat.Encode(values);
            // Starts at 0, so an empty input must be refused with false too, and stops one short
            // of the full file, which would decode.
            for (var length = 0; length < file.Length; length++)
                Assert.False(PreferencesFileFormat.TryDecode(file[..length], out _, out _, out _), $"cut at {length} of {file.Length}");
        }, iter: Runs(40));

    [Fact]
    public void EveryFlippedBitIsCaught() =>
        Gen.Select(Stores, Gen.Int[0, int.MaxValue], Gen.Int[0, 7]).Sample((values, at, bit) =>
        {
            var file = PreferencesFileFormat.Encode(values);
            // The position is drawn before the file length is known and wrapped into it: 1000 in a
            // file of 300 bytes hits byte 100. XOR with one shifted bit changes that bit alone, in
            // the header as well as the body.
            file[at % file.Length] ^= (byte)(1 << bit);
            Assert.False(PreferencesFileFormat.TryDecode(file, out _, out _, out _));
        }, iter: Runs(2000));

    /// <summary>
    /// Each choice is valid JSON that cannot stand for a 32-bit int: too large, fractional, or
    /// another type. The longs begin at 2147483648, one past the largest int. Quoted text may be
    /// all digits, so "7" in quotes counts as wrong as well.
    /// </summary>
    private static readonly Gen<string> WrongInts = Gen.OneOf(
        Gen.Const("1e12"), Gen.Const("1.5"), Gen.Const("null"), Gen.Const("true"), Gen.Const("[]"), Gen.Const("{}"),
        Gen.Long[(long)int.MaxValue + 1, long.MaxValue].Select(v => v.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        Gen.Char.AlphaNumeric.Array[0, 8].Select(s => $"\"{new string(s)}\""));

    [Fact]
    public void AWrongTypedIntCostsThatKeyAlone() =>
        Gen.Select(Stores, WrongInts).Sample((values, wrong) =>
        {
            // Assigned through the indexer, so a generated key of the same name is overwritten and
            // the expected count still holds.
            values["qlx.broken"] = PreferenceValue.Of(7);
            var json = Encoding.UTF8.GetString(Body(PreferencesFileFormat.Encode(values)));
            // The pattern depends on the encoder writing one space after the colon. If that
            // spacing changes, nothing is replaced and the NotEqual below fails, where otherwise
            // an unbroken file would be tested.
            var broken = json.Replace("\"qlx.broken\": 7", $"\"qlx.broken\": {wrong}", StringComparison.Ordinal);
            Assert.NotEqual(json, broken);

            // WithBody recomputes length and hash, so the decoder gets as far as the wrong value
            // and reports it as skipped.
            Assert.True(PreferencesFileFormat.TryDecode(WithBody(broken), out var read, out _, out var skipped));

            Assert.Contains("qlx.broken", Assert.Single(skipped));
            Assert.False(read.ContainsKey("qlx.broken"));
            Assert.Equal(values.Count - 1, read.Count);
        }, iter: Runs(300));

    [Fact]
    public void WhatIsWrittenIsReadByThePlainReaderAsTheFrameworkReadsIt() =>
        Stores.Sample(values =>
        {
            var body = Body(PreferencesFileFormat.Encode(values));
            var plain = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            // Only a string with a character outside the basic plane (an escaped surrogate pair) is left to the framework.
            var taken = PreferencesFileFormat.TryReadPlain(body, plain);
            Assert.True(taken || values.Values.Any(v => v.String?.Any(char.IsSurrogate) == true));
            if (taken)
                AssertFrameworkReads(body, plain);
        }, iter: Runs(200));

    // Values for each section, mostly of its kind, and pieces of what a body may hold once someone other than the game wrote it.
    private static readonly string[][] SectionValues =
    [
        ["1", "-0", "2147483647", "2147483648", "1.5", "\"7\""],
        ["1.5", "-0", "1e3", "3.4e38", "1e40", "\"NaN\"", "\"-Infinity\"", "\"x\""],
        ["\"s\"", "\"x\\u00e9\\n\"", "\"é\"", "\"\\ud800\"", "1"],
    ];

    private static readonly string[] Pieces =
        ["{", "}", "[", "]", ",", ":", " ", "\n", "\"ints\"", "\"k0\"", "1", "true", "null", "//", "/**/", "\u00e9", "\t", "\\"];

    /// <summary>
    /// The body follows from the seed and the mistake count alone, so a failing sample can be built
    /// again. Of the six mistake counts only 1 and 2 enter the insertion loop; the others leave the
    /// JSON well formed.
    /// </summary>
    private static readonly Gen<byte[]> Bodies = Gen.Select(Gen.Int, Gen.Int[-3, 2]).Select((seed, mistakes) =>
    {
        var random = new Random(seed);
        var text = new StringBuilder("{");
        string[] sections = ["ints", "floats", "strings"];
        for (var s = 0; s < sections.Length; s++)
        {
            if (random.Next(4) == 0)
                continue;
            // The text starts as one brace, so a length above 1 means a section is already written
            // and a comma is due.
            text.Append(text.Length > 1 ? "," : "").Append('"').Append(sections[s]).Append("\":{");
            var count = random.Next(4);
            for (var i = 0; i < count; i++)
            {
                var values = SectionValues[s];
                // Numbering restarts in each section, so k0 can appear as both an int and a
                // string, and the readers must agree on which one wins.
                text.Append(i > 0 ? "," : "").Append("\"k").Append(i).Append("\":").Append(values[random.Next(values.Length)]);
            }
            text.Append('}');
        }
        text.Append('}');
        // Next excludes its upper bound; the added 1 lets a piece land after the last character.
        for (var i = 0; i < mistakes; i++)
            text.Insert(random.Next(text.Length + 1), Pieces[random.Next(Pieces.Length)]);
        return Encoding.UTF8.GetBytes(text.ToString());
    });

    [Fact]
    public void ABodyThePlainReaderTakesIsOneTheFrameworkReadsTheSame() =>
        Bodies.Sample(body =>
        {
            var plain = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            // A refusal by the plain reader passes, since only what it accepts has to match.
            if (PreferencesFileFormat.TryReadPlain(body, plain))
                AssertFrameworkReads(body, plain);
        }, iter: Runs(3000));

    [Fact]
    public void TheWarmUpSampleIsTheFileTheGameWritesForItsValues()
    {
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal)
        {
            ["a"] = PreferenceValue.Of(1),
            ["b"] = PreferenceValue.Of(0.5f),
            ["c"] = PreferenceValue.Of("d"),
        };

        Assert.Equal(PreferencesFileFormat.Encode(values), PreferencesFileFormat.Sample());
    }

    private static void AssertFrameworkReads(byte[] body, Dictionary<string, PreferenceValue> plain)
    {
        var framework = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        // The list of skipped keys is discarded; a key dropped by this reader alone shows up in
        // the comparison below.
        Assert.True(PreferencesFileFormat.TryReadWithFramework(body, framework, [], out var problem), problem);
        Assert.Equal(framework.Count, plain.Count);
        foreach (var (key, value) in framework)
            Assert.True(Same(value, plain[key]), key);
    }

    /// <summary>Runs in CI, times the scale in the environment for the long form.</summary>
    private static int Runs(int ci) =>
        int.TryParse(Environment.GetEnvironmentVariable("MARBLES_PROPERTY_SCALE"), out var scale) && scale > 1 ? ci * scale : ci;

    /// <summary>
    /// Equals on floats treats NaN as equal to NaN, and zero as equal to negative zero.
    /// </summary>
    private static bool Same(PreferenceValue a, PreferenceValue b) =>
        a.Kind == b.Kind && a.Int == b.Int && a.String == b.String && (a.Float.Equals(b.Float) || (float.IsNaN(a.Float) && float.IsNaN(b.Float)));

    /// <summary>
    /// Cuts after the first newline only, so newlines inside the JSON stay in the body.
    /// </summary>
    private static byte[] Body(byte[] file) => file[(Array.IndexOf(file, (byte)'\n') + 1)..];

    private static byte[] WithBody(string json)
    {
        var body = Encoding.UTF8.GetBytes(json);
        // The length counts UTF-8 bytes, not characters: a body holding one é is a byte longer
        // than its string.
        var header = Encoding.ASCII.GetBytes($"marbles-preferences 1 {body.Length} {Convert.ToHexStringLower(SHA256.HashData(body))}\n");
        return [.. header, .. body];
    }
}

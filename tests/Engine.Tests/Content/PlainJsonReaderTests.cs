/*
 * Feeds the same bytes to two JSON readers and compares the results as text. Plain gives null when
 * the plain reader declines a file, Framework gives the reference result, and Shown turns a tree
 * and its errors into one string, so a single Assert.Equal covers kinds, offsets, texts and
 * errors. The inputs go from shipped files and chosen cases to random pieces, generated documents
 * and shipped files with one byte changed. The random tests accept a declined file, so only the
 * fixed cases pin down which files must be taken.
 */
using System.Text;
using CsCheck;
using Marbles.Engine.Content;
using Marbles.Engine.Content.Json;

namespace Marbles.Engine.Tests.Content;

/// <summary>
/// The plain reader against the framework's: whatever file it takes, it reads exactly as the framework's reader does
/// (values, offsets, duplicate keys), and it takes every file the game ships. MARBLES_PROPERTY_SCALE multiplies the runs.
/// </summary>
public class PlainJsonReaderTests
{
    private static readonly string GameContent = Path.Combine(AppContext.BaseDirectory, "GameContent");

    [Fact]
    public void EveryShippedFileIsReadByThePlainReaderAsTheFrameworkReadsIt()
    {
        var files = Directory.GetFiles(GameContent, "*.json", SearchOption.AllDirectories);
        // Without this an empty folder would let the loop below pass with nothing checked.
        Assert.NotEmpty(files);
        foreach (var path in files)
        {
            var file = new ContentFile(Path.GetFileName(path), File.ReadAllBytes(path));
            var plain = Plain(file);
            Assert.True(plain is not null, $"{path} is left to the framework's reader");
            Assert.Equal(Framework(file), plain);
        }
    }

    [Theory]
    [InlineData("{ \"a\": 1, \"b\": [true, false, null], \"c\": { \"d\": \"e\" } }", true)]
    [InlineData("// note\n{ /* one */ \"a\" : /* two */ 1 /* three */, // four\n \"b\": [1, /* five */ 2,], }\n", true)]
    [InlineData("{ \"a\": 1, \"a\": 2, \"b\": { \"c\": 3, \"c\": 4 } }", true)]
    [InlineData("{ \"s\": \"q\\\"b\\\\s\\/b\\bf\\fn\\nr\\rt\\tu\\u00e9\\u00A0\" }", true)]
    [InlineData("{ \"s\": \"Zażółć — 你好 ×\" } // N·s", true)]
    [InlineData("[0, -0, 12, -3.25, 1e5, 2E-3, 4.5e+6]", true)]
    [InlineData("\"text at the root\" and then anything", true)]
    [InlineData("{ \"a\": 1 } trailing words", true)]
    [InlineData("", false)]
    [InlineData("  // only a comment", false)]
    [InlineData("{ \"a\": 01 }", false)]
    [InlineData("{ \"a\": 1. }", false)]
    [InlineData("{ \"a\": .5 }", false)]
    [InlineData("{ \"a\": +1 }", false)]
    [InlineData("{ \"a\": - }", false)]
    [InlineData("{ \"a\": 1x }", false)]
    [InlineData("{ \"a\": tru }", false)]
    [InlineData("{ \"a\": truex }", false)]
    [InlineData("{ \"a\": nul }", false)]
    [InlineData("{ \"a\" 1 }", false)]
    [InlineData("{ \"a\": 1 \"b\": 2 }", false)]
    [InlineData("{ , }", false)]
    [InlineData("[ , ]", false)]
    [InlineData("[ 1,, 2 ]", false)]
    [InlineData("{ a: 1 }", false)]
    [InlineData("{ 'a': 1 }", false)]
    [InlineData("{ \"a\": \"tab\there\" }", false)]
    [InlineData("{ \"a\": \"\\x\" }", false)]
    [InlineData("{ \"a\": \"\\u12\" }", false)]
    [InlineData("{ \"a\": \"\\ud83d\\ude00\" }", false)]
    [InlineData("{ \"a\": \"\\ud83d\" }", false)]
    [InlineData("{ \"a\": \"open", false)]
    [InlineData("{ \"a\": 1", false)]
    [InlineData("{ \"a\": 1 /* open", false)]
    [InlineData("{ \"a\": 1 / 2 }", false)]
    [InlineData("{ \"a\" /* here */ : 1 }", false)]
    [InlineData("{ \"a\": NaN }", false)]
    [InlineData("\u00A0{ }", false)]
    public void AFileIsReadAsTheFrameworkReadsItOrLeftToIt(string text, bool plain)
    {
        var file = new ContentFile("probe.json", Encoding.UTF8.GetBytes(text));

        var read = Plain(file);

        Assert.Equal(plain, read is not null);
        if (read is not null)
            Assert.Equal(Framework(file), read);
    }

    [Fact]
    public void BytesThatAreNotUtf8AreLeftToTheFrameworkReader()
    {
        // Latin1 turns each character into the one byte of the same number, so the escapes spell
        // raw bytes. The cases include an overlong form (C0 AF) and an encoded surrogate (ED A0
        // 80). The last, E2 80 A8, is a well-formed line separator inside a line comment, and it
        // must be declined as well.
        foreach (var bytes in new[] { "{ \"a\": \"x\xFFy\" }", "{ \"a\xC0\xAF\": 1 }", "// \xED\xA0\x80\n{ }", "/* \xFF */ { }", "// \xE2\x80\xA8\n{ }" })
            Assert.Null(Plain(new ContentFile("probe.json", Encoding.Latin1.GetBytes(bytes))));
    }

    [Fact]
    public void ADeepFileIsLeftToTheFrameworkReader()
    {
        var deep = new string('[', 200) + new string(']', 200);

        Assert.Null(Plain(new ContentFile("probe.json", Encoding.ASCII.GetBytes(deep))));
        // 60 levels must be taken and 200 declined, so the reader's limit may lie anywhere in
        // between.
        Assert.NotNull(Plain(new ContentFile("probe.json", Encoding.ASCII.GetBytes(new string('[', 60) + new string(']', 60)))));
    }

    // Pieces of JSON and of its mistakes; the last is a byte that is never UTF-8.
    private static readonly string[] Pieces =
    [
        "{", "}", "[", "]", ",", ":", " ", "\n", "\r", "\t", "\"", "\\", "/", "*", "//", "/*", "*/", "-", ".", "e", "E", "+", "0", "1",
        "9", "true", "false", "null", "\"k\"", "\"é\"", "\\u00e9", "\\ud800", "\\n", "\\\"", "x", "\u2028", "\u0001", "\xFF",
    ];

    /// <summary>
    /// Up to 40 pieces in any order, seldom a whole document, which tries the reader's ways of
    /// declining.
    /// </summary>
    private static readonly Gen<byte[]> Soups = Gen.Int[0, Pieces.Length - 1].Array[0, 40].Select(picks => Bytes(picks.Select(i => Pieces[i])));

    /// <summary>
    /// Starts from a well-formed document and drops in 0 to 3 stray pieces, so many samples are
    /// broken in just one spot. All choices come from a Random made from the seed, so the same seed
    /// and mistake count rebuild the same bytes when a failure is replayed.
    /// </summary>
    private static readonly Gen<byte[]> Documents = Gen.Select(Gen.Int, Gen.Int[0, 3]).Select((seed, mistakes) =>
    {
        var random = new Random(seed);
        var parts = new List<string>();
        Value(random, parts, 0);
        // A stray piece lands between two parts, never inside one; the + 1 lets it also come last.
        for (var i = 0; i < mistakes; i++)
            parts.Insert(random.Next(parts.Count + 1), Pieces[random.Next(Pieces.Length)]);
        return Bytes(parts);
    });

    private static void Value(Random random, List<string> parts, int depth)
    {
        Space(random, parts);
        // From depth 4 on the choice is fixed at 9, a plain value, which ends the recursion. Above
        // that, 3 in 10 are objects, 2 in 10 arrays and the rest plain values.
        switch (depth >= 4 ? 9 : random.Next(10))
        {
            case 0 or 1 or 2:
                parts.Add("{");
                for (var i = random.Next(4); i > 0; i--)
                {
                    Space(random, parts);
                    // With just three names to pick from, one object often gets the same key
                    // twice.
                    parts.Add(random.Next(3) switch { 0 => "\"a\"", 1 => "\"b\\n\"", _ => "\"é\"" });
                    parts.Add(":");
                    Value(random, parts, depth + 1);
                    // The count runs down, so i > 1 means another property follows and a comma is
                    // required. After the last one a comma is added one time in three, to cover
                    // trailing commas.
                    if (i > 1 || random.Next(3) == 0)
                        parts.Add(",");
                }
                Space(random, parts);
                parts.Add("}");
                break;
            case 3 or 4:
                parts.Add("[");
                for (var i = random.Next(4); i > 0; i--)
                {
                    Value(random, parts, depth + 1);
                    if (i > 1 || random.Next(3) == 0)
                        parts.Add(",");
                }
                Space(random, parts);
                parts.Add("]");
                break;
            default:
                parts.Add(new[] { "0", "-12", "3.5e-2", "1E+3", "true", "false", "null", "\"s\"", "\"\\u00A0x\\t\"", "\"ż\"" }[random.Next(10)]);
                break;
        }
        Space(random, parts);
    }

    /// <summary>
    /// The line comment carries its own newline; without it the comment would swallow the parts
    /// that follow.
    /// </summary>
    private static void Space(Random random, List<string> parts) =>
        parts.Add(new[] { "", "", " ", "\n  ", "/* c */", "// c\n", "\t" }[random.Next(7)]);

    private static byte[] Bytes(IEnumerable<string> parts)
    {
        var bytes = new List<byte>();
        foreach (var part in parts)
        {
            // Encoded as UTF-8 this character would become two valid bytes, C3 BF, so it is
            // written as the single byte FF instead.
            if (part == "\xFF")
                bytes.Add(0xFF);
            else
                bytes.AddRange(Encoding.UTF8.GetBytes(part));
        }
        return [.. bytes];
    }

    [Fact]
    public void RandomTextIsReadAsTheFrameworkReadsItOrLeftToIt() =>
        Gen.OneOf(Soups, Documents).Sample(bytes =>
        {
            var file = new ContentFile("probe.json", bytes);
            // A null result ends the sample without a check, as declining is allowed here; only a
            // file that is taken must match.
            if (Plain(file) is { } plain)
                Assert.Equal(Framework(file), plain);
        }, iter: Runs(20000));

    [Fact]
    public void ShippedFilesWithOneByteChangedAreReadAsTheFrameworkReadsThemOrLeftToIt()
    {
        var files = Directory.GetFiles(GameContent, "*.json", SearchOption.AllDirectories).Select(File.ReadAllBytes).ToArray();
        Gen.Select(Gen.Int[0, files.Length - 1], Gen.Int[0, int.MaxValue], Gen.Int[0, Changes.Length - 1].Select(i => Changes[i]), Gen.Int[0, 2])
            .Sample((which, at, value, change) =>
            {
                var bytes = files[which].ToList();
                // The position is drawn without knowing the file's size and folded into it here:
                // 1005 in a file of 100 bytes becomes 5.
                var where = at % bytes.Count;
                // 0 overwrites a byte, 1 inserts one and 2 removes one; the drawn value plays no
                // part in a removal.
                switch (change)
                {
                    case 0: bytes[where] = value; break;
                    case 1: bytes.Insert(where, value); break;
                    default: bytes.RemoveAt(where); break;
                }
                var file = new ContentFile("probe.json", [.. bytes]);
                if (Plain(file) is { } plain)
                    Assert.Equal(Framework(file), plain);
            }, iter: Runs(3000));
    }

    /// <summary>The plain reader's tree and errors as text, or null when it leaves the file to the framework's reader.</summary>
    private static string? Plain(ContentFile file)
    {
        var errors = new ContentErrors();
        if (!PlainJsonReader.TryRead(file, errors, out var root))
        {
            // A declined file must leave no errors behind, since the framework's reader is the one
            // that will report on it.
            Assert.Equal(0, errors.Count);
            return null;
        }
        return Shown(root, errors);
    }

    private static string Framework(ContentFile file)
    {
        var errors = new ContentErrors();
        return Shown(ContentJson.ParseWithFramework(file, errors), errors);
    }

    private static string Shown(ContentNode? root, ContentErrors errors)
    {
        var text = new StringBuilder();
        Show(root, text);
        // Errors follow the tree, one to a line, so two readers that build equal trees but report
        // differently still compare as unequal.
        foreach (var error in errors.List)
            text.Append('\n').Append(error);
        return text.ToString();
    }

    private static void Show(ContentNode? node, StringBuilder text)
    {
        if (node is null)
        {
            text.Append("(none)");
            return;
        }
        text.Append(node.Kind).Append('@').Append(node.Offset);
        // Backslashes are doubled before newlines are replaced; the other way round, the backslash
        // of each new \n would be doubled too. With newlines escaped, a text value cannot pass for
        // an error line.
        if (node.Text is not null)
            text.Append('=').Append(node.Text.Replace("\\", "\\\\").Replace("\n", "\\n"));
        // Properties are written in the order the node holds them, each with its own offset, so a
        // reader that reorders keys fails the comparison.
        foreach (var property in node.Properties)
        {
            text.Append(" {").Append(property.Name).Append('@').Append(property.Offset).Append(':');
            Show(property.Value, text);
            text.Append('}');
        }
        foreach (var item in node.Items)
        {
            text.Append(" [");
            Show(item, text);
            text.Append(']');
        }
    }

    /// <summary>
    /// Mostly bytes with a meaning in JSON, where one change is likely to alter the structure; FF
    /// never occurs in valid UTF-8.
    /// </summary>
    private static readonly byte[] Changes = [(byte)'"', (byte)',', (byte)'}', (byte)']', (byte)'/', (byte)'\\', (byte)' ', 0xFF, (byte)'0', (byte)'*'];

    /// <summary>
    /// Only a whole number above 1 has an effect: 5 turns 20000 runs into 100000, while a missing,
    /// unreadable, zero or negative setting leaves the count as given.
    /// </summary>
    private static int Runs(int ci) =>
        int.TryParse(Environment.GetEnvironmentVariable("MARBLES_PROPERTY_SCALE"), out var scale) && scale > 1 ? ci * scale : ci;
}

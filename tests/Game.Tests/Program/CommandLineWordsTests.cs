/*
 * Feeds lists of words to GameCommandLine.Parse and compares the options that come out, or the
 * exit code and printed text. Accepted lines go through Describe, which writes only what differs
 * from a bare GameOptions, so a row also fails when a property it does not name has changed. The
 * tests for option files write them to a temporary folder that the constructor creates and Dispose
 * deletes. The wrapping test calls CommandLineHelp.Write directly, since it needs a fixed width.
 */
using System.Reflection;
using Marbles;

namespace Marbles.Game.Tests.Program;

/// <summary>How the words of a command line are read: the ways a value is written, "--", repeats, help and files of options.</summary>
public sealed class CommandLineWordsTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each case, so the GUID gives each case its own
    /// folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "marbles-words-" + Guid.NewGuid().ToString("N"));

    public CommandLineWordsTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// An option set to its bare value leaves no trace in the expected text: "--headless false" in
    /// the second row adds nothing. In the "a=b" row only the first equals sign splits the word.
    /// </summary>
    [Theory]
    [InlineData("Frames=3", "--frames=3")]
    [InlineData("Frames=3", "--frames:3", "--headless", "false")]
    [InlineData("Headless Bot BotKeyboard", "--headless", "true", "--bot=keyboard")]
    [InlineData("DataDir=a=b Level=(1, 2)", "--level:1:2", "--data-dir=a=b")]
    // A value that must follow is taken whatever it looks like; an optional one only when it is not an option.
    [InlineData("DataDir=--help", "--data-dir", "--help")]
    [InlineData("Headless CheckContent=", "--check-content", "--headless")]
    [InlineData("Bot Level=(0, 1)", "--bot", "--level", "0:1")]
    [InlineData("Headless", "--headless", "--headless", "--")]
    [InlineData("Exec=[a,-x]", "--exec", "a", "--exec", "-x")]
    public void EachWayOfWritingAValueFillsTheSameProperty(string expected, params string[] args)
    {
        var (code, _, error) = Parse(args, out var options);

        // The parser's error text is the failure message, so a refused row says why.
        Assert.True(code == 0, error);
        Assert.Equal(expected, Describe(options!));
    }

    /// <summary>
    /// The number rows mark the limits of what is read: 99999999999 is above the largest int,
    /// 2147483647, and a digit outside ASCII or a plus sign is refused. A lone "--" is not taken as
    /// the value of --data-dir, although "--help" is.
    /// </summary>
    [Theory]
    [InlineData("Option '--frames' expects a single argument but 2 were provided.", "--frames", "3", "--frames", "4")]
    [InlineData("Option '--headless' expects a single argument but 2 were provided.", "--headless", "true", "--headless", "false")]
    [InlineData("Required argument missing for option: '--frames'.", "--frames")]
    [InlineData("Required argument missing for option: '--data-dir'.", "--data-dir", "--")]
    [InlineData("Unexpected \"--headless\": every value follows the option it belongs to.", "--", "--headless")]
    [InlineData("Unexpected \"maybe\": every value follows the option it belongs to.", "--headless=maybe")]
    [InlineData("Unknown option -headless: did you mean --headless?", "-headless")]
    [InlineData("--frames expects a whole number, 0 or more; got \"99999999999\".", "--frames", "99999999999")]
    [InlineData("--frames expects a whole number, 0 or more; got \"٣\".", "--frames", "٣")]
    [InlineData("--level expects ZONE:LEVEL as two numbers from 0, like 1:2; got \"1:+2\".", "--level", "1:+2")]
    [InlineData("--bot expects pointer or keyboard (or nothing, for pointer); got \"hand\".", "--bot", "hand")]
    // Mistakes are told in the order of the options, not of the words.
    [InlineData("--frames expects a whole number, 0 or more; got \"x\".", "--window", "y", "--frames", "x")]
    [InlineData("--replay plays a recorded round by itself; it cannot be combined with --bot or --level.", "--replay", "r.replay", "--bot")]
    [InlineData("--replay plays a recorded round by itself; it cannot be combined with --bot or --level.", "--level", "0:0", "--replay", "r.replay")]
    public void AMistakeInTheWordsIsNamedFirstAndEndsWithTheUsage(string expected, params string[] args)
    {
        var (code, output, error) = Parse(args, out var options);

        Assert.Equal(2, code);
        Assert.Null(options);
        Assert.Equal("", output);
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(expected, lines[0]);
        // The usage is looked up from the end, so these two checks hold however many lines come
        // before it.
        Assert.StartsWith("Usage: marbles [--headless]", lines[^2]);
        Assert.Equal("Run with --help for what each option does.", lines[^1]);
    }

    /// <summary>
    /// Help is asked for after a bad value, after an unknown option and between repeated --version
    /// words, so a parser that stopped at the first mistake would fail.
    /// </summary>
    [Theory]
    [InlineData("--frames", "x", "--help")]
    [InlineData("--bogus", "-h")]
    [InlineData("-?")]
    [InlineData("/h")]
    [InlineData("--version", "--help", "--version")]
    public void HelpWinsOverEveryMistake(params string[] args)
    {
        var (code, output, error) = Parse(args, out var options);

        Assert.Equal(0, code);
        Assert.Null(options);
        Assert.Equal("", error);
        Assert.StartsWith("Description:\n  Marbles: roll the ball", output.ReplaceLineEndings("\n"));
        // Two columns: each option with its value's name, then what it does.
        Assert.Contains("\n  --frames <N>              Quit after N frames.\n", output.ReplaceLineEndings("\n"));
        Assert.Contains("\n  -?, -h, --help            Show help and usage information\n", output.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void VersionPrintsTheGamesVersion()
    {
        var (code, output, _) = Parse(["--headless", "--version"], out var options);

        Assert.Equal(0, code);
        Assert.Null(options);
        // The expected text is read from the assembly that holds GameOptions, so a new version
        // number needs no change here.
        var version = typeof(GameOptions).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;
        Assert.Equal(version, output.Trim());
    }

    [Fact]
    public void HelpWrapsEachDescriptionUnderItselfToTheTerminalsWidth()
    {
        var options = new[]
        {
            new CommandLineOption("--a", CommandLineOptionKind.Flag, "Short."),
            new CommandLineOption("--level", CommandLineOptionKind.Value, "Play level L of zone Z once, then quit.", "Z:L"),
        };
        var output = new StringWriter();

        // At width 36 the descriptions start after 17 characters: 2 of indent, 13 for "--level
        // <Z:L>" and 2 of gap. That leaves 19, so "Play level L of" (15) fits, but adding " zone"
        // makes 20 and wraps.
        CommandLineHelp.Write(output, "marbles", "Roll the ball to the goal.", options, 36);

        // A raw string drops the line break before its closing quotes, so the two empty lines at
        // the end stand for the break after "quit." and one blank line.
        var expected = """
            Description:
              Roll the ball to the goal.

            Usage:
              marbles [options]

            Options:
              --a            Short.
              --level <Z:L>  Play level L of
                             zone Z once, then
                             quit.


            """;
        Assert.Equal(expected.ReplaceLineEndings("\n"), output.ToString().ReplaceLineEndings("\n"));
    }

    [Fact]
    public void AFileOfOptionsIsReadInPlaceOfItsName()
    {
        // The inner file comes first because its full path is written into the outer one.
        var inner = Write("inner.rsp", "--stats");
        // One file holds a comment, an indented line with trailing spaces, a quoted value, an
        // empty line and a nested file; the quotes must keep "LoadStage 0 1" together as one
        // value.
        var outer = Write("outer.rsp", $"# launches for the bot\n--headless\n  --exec \"LoadStage 0 1\"  \n\n@{inner}\n");

        var (code, _, error) = Parse([$"@{outer}", "--frames", "3"], out var options);

        Assert.True(code == 0, error);
        // The order is that of the properties, not of the words: Frames comes second although
        // --frames was written last.
        Assert.Equal("Headless Frames=3 Exec=[LoadStage 0 1] Stats", Describe(options!));
    }

    [Theory]
    [InlineData("missing.rsp", "Response file not found '{0}'.")]
    [InlineData("self.rsp", "Response file '{0}' names itself, so it would be read forever; take that line out.")]
    // A folder is no file: once a trace, now the same line as a missing file.
    [InlineData("folder.rsp", "Response file not found '{0}'.")]
    public void AFileOfOptionsThatCannotBeReadIsAUsageError(string name, string expected)
    {
        var path = Path.Combine(_folder, name);
        // The self-naming file and the folder are made for each row, and only missing.rsp is never
        // created. The path inside must equal the one passed in, as it is the same file being read
        // again.
        Write("self.rsp", $"--headless\n@{Path.Combine(_folder, "self.rsp")}");
        Directory.CreateDirectory(Path.Combine(_folder, "folder.rsp"));

        var (code, _, error) = Parse([$"@{path}"], out var options);

        Assert.Equal(2, code);
        Assert.Null(options);
        Assert.StartsWith(string.Format(expected, path) + Environment.NewLine + "Usage: marbles", error);
    }

    private string Write(string name, string text)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>The properties that differ from a bare launch, in declaration order.</summary>
    private static string Describe(GameOptions options)
    {
        var bare = new GameOptions();
        var parts = new List<string>();
        foreach (var property in typeof(GameOptions).GetProperties())
        {
            var value = property.GetValue(options);
            // A list's own ToString gives its type name, which would make a filled list look equal
            // to an empty one, so the entries are joined instead. Other values use ToString, which
            // is how a level pair becomes "(1, 2)".
            var text = value is List<string> list ? $"[{string.Join(",", list)}]" : value?.ToString();
            var bareValue = property.GetValue(bare);
            var bareText = bareValue is List<string> bareList ? $"[{string.Join(",", bareList)}]" : bareValue?.ToString();
            if (text == bareText)
                continue;
            // A property that is true shows its name alone; one that became false against a true
            // default would show as "Name=False".
            parts.Add(value is true ? property.Name : $"{property.Name}={text}");
        }
        return string.Join(" ", parts);
    }

    private static (int Code, string Output, string Error) Parse(string[] args, out GameOptions? options)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        options = GameCommandLine.Parse(args, output, error, out var code);
        return (code, output.ToString(), error.ToString());
    }
}

/*
 * Tests the developer console without any window: parsing a line, converting its arguments,
 * running the command, reporting errors, completing input and keeping history. The constructor
 * wires a console to an in-memory log, an output buffer, a set of sample commands and one
 * completion source. Tests pass lines to Execute or Complete, then compare the calls that the
 * sample commands recorded with the lines in the buffer. Stack traces go to the log, while the
 * buffer holds what the user reads.
 */
using Marbles.Engine.DevConsole;
using Marbles.Engine.Logging;

namespace Marbles.Engine.Tests.DevConsole;

public class DeveloperConsoleTests
{
    private readonly MemoryLogSink _logged = new();
    private readonly DeveloperConsole _console;
    private readonly ConsoleBuffer _output = new();
    private readonly SampleCommands _commands = new();

    /// <summary>
    /// xUnit creates the class anew for each test case, so recorded calls, output and history start
    /// empty every time.
    /// </summary>
    public DeveloperConsoleTests()
    {
        var log = new Log();
        log.AddSink(_logged);
        _console = new DeveloperConsole(log);
        _console.AddOutput(_output);
        _console.Register(_commands);
        _console.AddCompletionSource("SkinNames", () => ["Ruby", "Rainbow Swirl", "Onyx"]);
    }

    /// <summary>
    /// The order matters: values run from 0 to 2, so "Unlock 1" means Chest and "Unlock 7" is
    /// refused although it is a number.
    /// </summary>
    public enum Rarity
    {
        Common,
        Chest,
        Epic,
    }

    /// <summary>
    /// Names match without regard to case, and spaces or tabs separate arguments. A backslash
    /// escapes a quote or another backslash inside double quotes, but stays as it is in an unquoted
    /// path. An empty quoted argument still counts as one, which is why "Say  False" has two
    /// spaces.
    /// </summary>
    [Theory]
    [InlineData("LoadStage 2 5", "LoadStage 2 5")]
    [InlineData("  loadstage   -1\t0 ", "LoadStage -1 0")]
    [InlineData("Say \"hello there\"", "Say hello there False")]
    [InlineData("Say 'single quoted' yes", "Say single quoted True")]
    [InlineData("Say \"a \\\"quote\\\" and \\\\\" off", "Say a \"quote\" and \\ False")]
    [InlineData("Say \"\"", "Say  False")]
    [InlineData("Say C:\\path\\file", "Say C:\\path\\file False")]
    [InlineData("Scale 0.5", "Scale 0.5")]
    [InlineData("Scale -2e3", "Scale -2000")]
    [InlineData("Unlock epic", "Unlock Epic")]
    [InlineData("Unlock 1", "Unlock Chest")]
    public void ALineRunsTheCommandWithTypedArguments(string line, string expectedCall)
    {
        Assert.True(_console.Execute(line));

        Assert.Equal([expectedCall], _commands.Calls);
        Assert.DoesNotContain(_output.Lines, l => l.Kind == ConsoleLineKind.Error);
    }

    /// <summary>
    /// Expected texts are fragments of the error. Suggestions cover a missing letter (LoadStag),
    /// swapped letters (LaodStage) and a part of the name (Skin for ChangeSkin).
    /// </summary>
    [Theory]
    [InlineData("Teleport 1 2", "Unknown command \"Teleport\"")]
    [InlineData("LoadStag 1 2", "Did you mean LoadStage?")]
    [InlineData("LaodStage 1 2", "Did you mean LoadStage?")]
    [InlineData("Sya hi", "Did you mean Say?")]
    [InlineData("Skin Ruby", "Did you mean ChangeSkin?")]
    [InlineData("LoadStage 1", "LoadStage takes 2 arguments, not 1. Usage: LoadStage <zoneNumber:int> <levelNumber:int>")]
    [InlineData("LoadStage 1 2 3", "takes 2 arguments, not 3")]
    [InlineData("Say", "Say takes 1 to 2 arguments, not 0")]
    [InlineData("Scale", "Scale takes 1 argument, not 0")]
    [InlineData("LoadStage one 2", "argument zoneNumber must be a number (int), not \"one\"")]
    [InlineData("LoadStage 1.5 2", "must be a number (int)")]
    [InlineData("LoadStage 99999999999 2", "must be a number (int)")]
    [InlineData("Scale 0,5", "argument factor must be a number (float), not \"0,5\"")]
    [InlineData("Say hi maybe", "argument loud must be true or false, not \"maybe\"")]
    [InlineData("Unlock Legendary", "argument rarity must be one of Common, Chest, Epic")]
    [InlineData("Unlock 7", "must be one of Common, Chest, Epic")]
    [InlineData("Say \"unfinished", "A double quote is not closed.")]
    [InlineData("Boom", "Boom failed: InvalidOperationException: kaboom")]
    [InlineData("BoomLater", "BoomLater failed: InvalidOperationException: later")]
    [InlineData("BoomTwoLines", "BoomTwoLines failed: InvalidOperationException: first line second line")]
    [InlineData("Refuse", "Refuse: there is no level 9")]
    public void AFaultyLineGivesAClearErrorAndRunsNothing(string line, string expectedError)
    {
        var ran = _console.Execute(line);

        Assert.False(ran);
        var error = Assert.Single(_output.Lines, l => l.Kind == ConsoleLineKind.Error);
        Assert.Contains(expectedError, error.Text);
        // An error takes one line of output, so the line break in the BoomTwoLines message has to
        // become a space.
        Assert.DoesNotContain('\n', error.Text);
        // The Boom commands do run before they fail, so the check that nothing ran leaves them
        // out. Refuse runs too, but throws without recording a call.
        if (!line.StartsWith("Boom", StringComparison.Ordinal))
            Assert.Empty(_commands.Calls);
    }

    [Fact]
    public void AThrowingCommandLogsItsStackAndTheConsoleGoesOn()
    {
        _console.Execute("Boom");

        // Looking for the method name as well as the message ties the logged error to the command
        // that threw.
        Assert.Contains(_logged.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("kaboom") && l.Message.Contains(nameof(SampleCommands.Boom)));
        Assert.True(_console.Execute("LoadStage 0 0"));
    }

    [Fact]
    public void WorkACommandLeavesRunningIsPendingAndItsFailureIsPrintedWhenItComes()
    {
        // The task has not ended yet, so Execute reports success and exposes that same task as
        // PendingTask.
        Assert.True(_console.Execute("Later"));
        Assert.Same(_commands.Running.Task, _console.PendingTask);
        Assert.DoesNotContain(_output.Lines, l => l.Kind == ConsoleLineKind.Error);

        _commands.Running.SetException(new InvalidOperationException("the scene is gone"));

        // Nothing is awaited here, so the error has to be printed by the time SetException
        // returns.
        var error = Assert.Single(_output.Lines, l => l.Kind == ConsoleLineKind.Error);
        Assert.Equal("Later failed: InvalidOperationException: the scene is gone", error.Text);
        Assert.True(_console.Execute("Count"));
        Assert.Null(_console.PendingTask);
    }

    [Fact]
    public void AReturnedValueIsPrintedAndTheLineIsEchoed()
    {
        _console.Execute("Count");

        // The whole list is compared, so the echo must come first, then the value, with nothing
        // else printed.
        Assert.Equal([(ConsoleLineKind.Input, "Count"), (ConsoleLineKind.Output, "42")], _output.Lines);
    }

    [Fact]
    public void HelpListsEveryCommandWithItsArgumentsAndDescribesOne()
    {
        _console.Execute("help");
        var listing = string.Join("\n", _output.Lines.Select(l => l.Text));
        Assert.Contains("LoadStage <zoneNumber:int> <levelNumber:int>", listing);
        Assert.Contains("Say <text:string> [loud:bool] - Prints a line.", listing);
        Assert.Contains("help [command:string]", listing);

        _output.Clear();
        _console.Execute("help unlock");
        // The echoed "help unlock" comes first in the output, so the description is read from the
        // last line.
        Assert.Equal("Unlock <rarity:Rarity>", _output.Lines.Last().Text);
    }

    /// <summary>
    /// Each completion is the whole new line, not just the added word. What was already typed keeps
    /// its case (unlock), a value with a space gets quotes, and a trailing space moves on to the
    /// next argument, which may have nothing to offer.
    /// </summary>
    [Theory]
    [InlineData("Lo", new[] { "LoadStage" })]
    [InlineData("", new[] { "AddCoins", "BoomLater" })]
    [InlineData("Unlock ", new[] { "Unlock Common", "Unlock Chest", "Unlock Epic" })]
    [InlineData("unlock c", new[] { "unlock Common", "unlock Chest" })]
    [InlineData("Say x ", new[] { "Say x true", "Say x false" })]
    [InlineData("ChangeSkin r", new[] { "ChangeSkin Ruby", "ChangeSkin \"Rainbow Swirl\"" })]
    [InlineData("ChangeSkin \"Rainbow S", new[] { "ChangeSkin \"Rainbow Swirl\"" })]
    [InlineData("help Load", new[] { "help LoadStage" })]
    [InlineData("LoadStage ", new string[0])]
    [InlineData("ChangeSkin Ruby ", new string[0])]
    [InlineData("Nothing ", new string[0])]
    public void CompletionOffersCommandNamesThenArgumentWords(string line, string[] expected)
    {
        var completions = _console.Complete(line);

        // An empty line offers all commands, so its data names only two of them and the check is
        // for a superset; other lines must match exactly, order included.
        if (line.Length == 0)
            Assert.Superset(expected.ToHashSet(), completions.ToHashSet());
        else
            Assert.Equal(expected, completions);
    }

    [Fact]
    public void ABrokenCompletionSourceCompletesNothing()
    {
        // Using the same name replaces the source set in the constructor; the exception must not
        // escape from Complete.
        _console.AddCompletionSource("SkinNames", () => throw new InvalidOperationException("catalogue not loaded"));

        Assert.Empty(_console.Complete("ChangeSkin "));
    }

    [Fact]
    public void MethodsRegisterByNameAndALaterRegistrationReplacesTheCommand()
    {
        // Two targets with separate call lists show which instance a command name is bound to.
        var first = new SampleCommands();
        var second = new SampleCommands();
        _console.Register(first, nameof(SampleCommands.Unmarked));
        _console.Register(second, nameof(SampleCommands.Unmarked), "Renamed");
        _console.Register(typeof(SampleCommands), nameof(SampleCommands.AddCoins), "Coins");
        _console.Register("Twice", (int n) => first.Calls.Add($"Twice {n * 2}"));

        _console.Execute("Unmarked");
        _console.Execute("Renamed");
        _console.Execute("Twice 4");
        Assert.Equal(["Unmarked", "Twice 8"], first.Calls);
        Assert.Equal(["Unmarked"], second.Calls);

        // Takes the name "Unmarked" over from the first instance, so the next call becomes the
        // second entry in second.Calls.
        _console.Register(second, nameof(SampleCommands.Unmarked));
        _console.Execute("Unmarked");
        Assert.Equal(2, second.Calls.Count);

        // The second instance owns "Unmarked" and "Renamed", hence 2. "Coins" was registered
        // through the type, so it survives.
        Assert.Equal(2, _console.UnregisterAll(second));
        Assert.False(_console.Execute("Renamed"));
        Assert.True(_console.Execute("Coins 1"));
    }

    [Fact]
    public void RegisteringAnUnsupportedMethodExplainsWhy()
    {
        var wrongType = Assert.Throws<ArgumentException>(() => _console.Register(_commands, nameof(SampleCommands.TakesAList)));
        Assert.Contains("argument items is a List`1", wrongType.Message);
        // The remaining refusals are a method that does not exist, a name shared by two overloads,
        // and a command name with a space, which a line split at spaces could not call.
        Assert.Throws<ArgumentException>(() => _console.Register(_commands, "Missing"));
        Assert.Throws<ArgumentException>(() => _console.Register(_commands, nameof(SampleCommands.Overloaded)));
        Assert.Throws<ArgumentException>(() => _console.Register(_commands, nameof(SampleCommands.Unmarked), "two words"));
    }

    [Fact]
    public void HistoryKeepsEnteredLinesAndWalksBackAndForth()
    {
        _console.Execute("Count");
        _console.Execute("Count");
        _console.Execute("   ");
        _console.Execute("Nope");
        var history = _console.History;

        // The repeated "Count" is kept once and the blank line not at all, while the unknown
        // "Nope" is kept so that it can be corrected.
        Assert.Equal(["Count", "Nope"], history.Entries);
        Assert.Equal("Nope", history.Older());
        Assert.Equal("Count", history.Older());
        // Older stays on the oldest entry when there is nothing before it; Newer past the latest
        // entry gives an empty prompt.
        Assert.Equal("Count", history.Older());
        Assert.Equal("Nope", history.Newer());
        Assert.Equal("", history.Newer());
    }

    [Fact]
    public void HistoryForgetsTheOldestPastItsCapacity()
    {
        var history = new ConsoleHistory(capacity: 2);
        history.Add("a");
        history.Add("b");
        history.Add("c");

        Assert.Equal(["b", "c"], history.Entries);
    }

    /// <summary>
    /// Targets for the console under test. Most methods record their name and converted arguments
    /// in Calls, in exactly the text that the test data expects.
    /// </summary>
    private sealed class SampleCommands
    {
        public List<string> Calls { get; } = [];

        [ConsoleCommand]
        public static void AddCoins(int amount) => _ = amount;

        [ConsoleCommand]
        public void LoadStage(int zoneNumber, int levelNumber) => Calls.Add($"LoadStage {zoneNumber} {levelNumber}");

        [ConsoleCommand(Description = "Prints a line.")]
        public void Say(string text, bool loud = false) => Calls.Add($"Say {text} {loud}");

        /// <summary>
        /// Formats with the invariant culture, so that 0.5 is recorded with a point on machines
        /// that use a decimal comma.
        /// </summary>
        [ConsoleCommand]
        public void Scale(float factor) => Calls.Add($"Scale {factor.ToString(System.Globalization.CultureInfo.InvariantCulture)}");

        [ConsoleCommand]
        public void Unlock(Rarity rarity) => Calls.Add($"Unlock {rarity}");

        /// <summary>
        /// The name in the attribute must equal the one given to AddCompletionSource, or no skins
        /// are offered.
        /// </summary>
        [ConsoleCommand]
        public void ChangeSkin([Completion("SkinNames")] string skin) => Calls.Add($"ChangeSkin {skin}");

        [ConsoleCommand]
        public int Count() => 42;

        [ConsoleCommand]
        public void Boom() => throw new InvalidOperationException("kaboom");

        /// <summary>
        /// Returns a task that has already failed, so Execute can report the error at once, unlike
        /// Later.
        /// </summary>
        [ConsoleCommand]
        public Task BoomLater() => Task.FromException(new InvalidOperationException("later"));

        [ConsoleCommand]
        public void BoomTwoLines() => throw new InvalidOperationException("first line\nsecond line");

        /// <summary>
        /// This exception type is printed as "Refuse: " and its message, without the word "failed"
        /// or a type name.
        /// </summary>
        [ConsoleCommand]
        public void Refuse() => throw new ConsoleCommandException("there is no level 9");

        /// <summary>
        /// Lets a test decide when and how the task returned by Later ends.
        /// </summary>
        public TaskCompletionSource Running { get; } = new();

        [ConsoleCommand]
        public Task Later() => Running.Task;

        /// <summary>
        /// Has no attribute, so registering the whole object skips it and tests must register it by
        /// name.
        /// </summary>
        public void Unmarked() => Calls.Add("Unmarked");

        public void TakesAList(List<int> items) => _ = items;

        public void Overloaded(int value) => _ = value;

        public void Overloaded(string value) => _ = value;
    }
}

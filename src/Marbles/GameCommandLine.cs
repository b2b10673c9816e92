/*
 * Turns the words of the command line into a GameOptions, or into null and an exit code when the
 * program should stop. Parse expands response files, has ParsedCommandLine sort the words against
 * the Options table, answers help and version, and only then lets Read convert the values. The
 * converters never throw for a bad value: they add a message to a shared problems list and return
 * null, so one run reports the mistakes together. The static option fields serve both as
 * declarations and as the keys by which values are looked up, so a new option needs a field, an
 * entry in Options and a line in Read.
 */
using System.Reflection;
using Marbles.Engine.Desktop;

namespace Marbles;

/// <summary>Parses the program's options into <see cref="GameOptions"/>.</summary>
/// <remarks>Our own small parser: every launch reads the command line, and a general library took 20-38 ms of it.</remarks>
internal static class GameCommandLine
{
    /// <summary>Exit code for an unknown option or a bad value.</summary>
    public const int UsageExitCode = 2;

    private const string Program = "marbles";
    private const string About = "Marbles: roll the ball, gather the marbles, reach the goal.";

    /// <summary>
    /// Static initialisers run in textual order, so these fields must stay above the Options array,
    /// which copies their references; a field moved below it would be null in the table.
    /// </summary>
    private static readonly CommandLineOption Headless = new("--headless", CommandLineOptionKind.Flag, "Run without a window.");
    private static readonly CommandLineOption Frames = new("--frames", CommandLineOptionKind.Value, "Quit after N frames.", "N");
    private static readonly CommandLineOption DataDir = new("--data-dir", CommandLineOptionKind.Value,
        "Folder for preferences and logs (default: the per-user data folder, or $MARBLES_DATA_DIR).", "DIR");
    private static readonly CommandLineOption Exec = new("--exec", CommandLineOptionKind.Value,
        "Run a console command after start-up; repeatable. Its output goes to standard output.", "\"command args\"");
    private static readonly CommandLineOption CheckContent = new("--check-content", CommandLineOptionKind.OptionalValue,
        "Load every content file (default: the game's) without playing, list the errors, exit 1 if any.", "DIR");
    private static readonly CommandLineOption Window = new("--window", CommandLineOptionKind.Value, "Window size in screen units (default 540x960).", "WxH");
    private static readonly CommandLineOption Fullscreen = new("--fullscreen", CommandLineOptionKind.Flag, "Start in borderless fullscreen (F11 or Alt+Enter toggles).");
    private static readonly CommandLineOption Screenshot = new("--screenshot", CommandLineOptionKind.Value, "Save the last frame as a PNG file when the run ends.", "FILE");
    private static readonly CommandLineOption NoVsync = new("--no-vsync", CommandLineOptionKind.Flag, "Turn vertical sync off.");
    private static readonly CommandLineOption RenderScale = new("--render-scale", CommandLineOptionKind.Value,
        "Draw the view this many times larger and scale it down (1 to 3), or 'auto' (1 on a software renderer, else 2); saved for later runs.", "N|auto");
    /// <summary>
    /// The implied word stands in for a bare --bot and goes through the same test in Read as a
    /// typed one, so it must remain one of the words accepted there.
    /// </summary>
    private static readonly CommandLineOption Bot = new("--bot", CommandLineOptionKind.OptionalValue,
        "Let the autoplayer play from what is on the screen: it taps play, drags toward safe track and marbles, and taps continue; 'keyboard' plays with the keys only.",
        "pointer|keyboard", implied: "pointer");
    private static readonly CommandLineOption Level = new("--level", CommandLineOptionKind.Value,
        "Play level L of zone Z (numbered from 0) once; with --bot the run ends after the round and prints its result last.", "Z:L");
    private static readonly CommandLineOption Replay = new("--replay", CommandLineOptionKind.Value,
        "Play the replay in FILE (the data folder's replays/ keeps each level's last and best round); with --headless, print the result line of the round it replays, or say why it cannot be played (exit 1).",
        "FILE");
    private static readonly CommandLineOption Stats = new("--stats", CommandLineOptionKind.Flag, "Print fixed-step time, allocations and simulation speed as the last output line.");
    private static readonly CommandLineOption NoSound = new("--no-sound", CommandLineOptionKind.Flag, "Open no audio device; the game is silent.");
    private static readonly CommandLineOption DebugLog = new("--debug-log", CommandLineOptionKind.Flag,
        "Log debug lines too: each sound played, each new pooled object, the analytics reports.");
    private static readonly CommandLineOption Help = new("--help", CommandLineOptionKind.Request, "Show help and usage information") { Aliases = ["-?", "-h", "/h", "/?"] };
    private static readonly CommandLineOption Version = new("--version", CommandLineOptionKind.Request, "Show version information");

    // In the order of help and the usage line; a value's mistakes are told in this order too.
    private static readonly CommandLineOption[] Options =
    [
        Headless, Frames, DataDir, Exec, CheckContent, Window, Fullscreen, Screenshot, NoVsync, RenderScale, Bot, Level, Replay,
        Stats, NoSound, DebugLog, Help, Version,
    ];

    /// <summary>
    /// Parses <paramref name="args"/>. Returns the options to run with, or null together with the exit code when the
    /// program should stop here (help was shown, or the command line was wrong and usage went to <paramref name="error"/>).
    /// </summary>
    public static GameOptions? Parse(string[] args, TextWriter output, TextWriter error, out int exitCode)
    {
        // Filled in turn by the response file expansion, by Read and by the loops over leftover
        // words; messages are printed in that order.
        var problems = new List<string>();
        var line = ParsedCommandLine.Parse(ResponseFiles.Expand(args, problems), Options);

        // Compared by reference with the field from the table. Requests are answered before the
        // problems list is looked at, so --help still prints and exits with 0 when other words on
        // the line are wrong.
        if (line.Request == Help)
        {
            CommandLineHelp.Write(output, Program, About, Options, CommandLineHelp.TerminalWidth());
            exitCode = 0;
            return null;
        }
        if (line.Request == Version)
        {
            output.WriteLine(ProgramVersion());
            exitCode = 0;
            return null;
        }

        // Asks only whether the options were given, so it can run before any value is converted.
        // It returns at once, which means bad values elsewhere on the line are not reported until
        // this clash is gone.
        if (line.Given(Replay) && (line.Given(Bot) || line.Given(Level)))
        {
            error.WriteLine("--replay plays a recorded round by itself; it cannot be combined with --bot or --level.");
            return Usage(error, out exitCode);
        }

        // Runs even when unknown options were found, so bad values are listed ahead of the unknown
        // or stray words.
        var options = Read(line, problems);
        // After a mistyped option its value is stray too; the option is what needs fixing.
        if (line.UnknownOptions.Count > 0)
        {
            foreach (var word in line.UnknownOptions)
                problems.Add(Unknown(word));
        }
        else
        {
            foreach (var word in line.StrayValues)
                problems.Add($"Unexpected \"{word}\": every value follows the option it belongs to.");
        }
        if (problems.Count > 0)
        {
            foreach (var problem in problems)
                error.WriteLine(problem);
            return Usage(error, out exitCode);
        }

        // Must come after the problems check: a bad value leaves its property null, just like an
        // option that was not given. With "--headless --window abc" the user is told about the
        // size, not about the conflict.
        if (Conflict(options) is { } conflict)
        {
            error.WriteLine(conflict);
            return Usage(error, out exitCode);
        }
        exitCode = 0;
        return options;
    }

    /// <summary>Each option's value into its property; a bad value is told in <paramref name="problems"/>.</summary>
    private static GameOptions Read(ParsedCommandLine line, List<string> problems)
    {
        // The calls below keep the order of the Options table, because each may add messages and
        // these are shown in the order they were added.
        var options = new GameOptions();
        options.Headless = line.Flag(Headless, problems);
        // Null results from both a missing and a bad value; only the problems list tells them
        // apart. "--frames 0" gives 0, which is not the same as no limit given.
        options.Frames = line.Value(Frames, problems) is { } frames ? FrameCount(frames, problems) : null;
        options.DataDir = NotBlank(DataDir, line.Value(DataDir, problems), "a folder", problems);
        options.Exec = line.Values(Exec, problems);
        options.CheckContent = line.Value(CheckContent, problems);
        options.Window = line.Value(Window, problems) is { } window ? WindowSize(window, problems) : null;
        options.Fullscreen = line.Flag(Fullscreen, problems);
        options.Screenshot = line.Value(Screenshot, problems);
        options.NoVsync = line.Flag(NoVsync, problems);
        options.RenderScale = line.Value(RenderScale, problems) is { } scale ? RenderScaleOf(scale, problems) : null;
        // "keyboard" sets both Bot and BotKeyboard, "pointer" sets Bot alone, and any other word
        // leaves both unset and records a problem.
        if (line.Value(Bot, problems) is { } hand)
        {
            if (hand is "pointer" or "keyboard")
            {
                options.Bot = true;
                options.BotKeyboard = hand == "keyboard";
            }
            else
            {
                problems.Add($"{Bot.Name} expects pointer or keyboard (or nothing, for pointer); got \"{hand}\".");
            }
        }
        options.Level = line.Value(Level, problems) is { } level ? LevelPlace(level, problems) : null;
        options.Replay = NotBlank(Replay, line.Value(Replay, problems), "a file", problems);
        options.Stats = line.Flag(Stats, problems);
        options.NoSound = line.Flag(NoSound, problems);
        options.DebugLog = line.Flag(DebugLog, problems);
        return options;
    }

    /// <summary>Options that cannot take effect together, or null: a headless run has no window to size, fill or photograph.</summary>
    private static string? Conflict(GameOptions options)
    {
        if (!options.Headless)
            return null;
        // Names only the first match in this order: "--headless --window 540x960 --fullscreen"
        // complains about --window, and --fullscreen is named once that is removed.
        var windowOnly = options.Screenshot is not null ? Screenshot.Name
            : options.Window is not null ? Window.Name
            : options.Fullscreen ? Fullscreen.Name
            : null;
        return windowOnly is null ? null : $"--headless opens no window, so {windowOnly} cannot take effect; leave one of them out.";
    }

    /// <summary>"Unknown option --headles: did you mean --headless?"</summary>
    private static string Unknown(string word)
    {
        // Aliases are candidates too, so a suggestion may be a short spelling as well as a full
        // name.
        var names = new List<string>();
        foreach (var option in Options)
        {
            names.Add(option.Name);
            names.AddRange(option.Aliases);
        }
        var close = Marbles.Engine.Text.NearestNames.Find(word, names);
        return close.Count > 0 ? $"Unknown option {word}: did you mean {string.Join(" or ", close)}?" : $"Unknown option {word}.";
    }

    /// <summary>One line with every option, instead of the whole help, after a mistake.</summary>
    private static GameOptions? Usage(TextWriter error, out int exitCode)
    {
        var parts = new List<string>();
        foreach (var option in Options)
        {
            // Help and version are left out here because the closing line already points to
            // --help. The others come out as "[--headless]" or "[--frames N]".
            if (option.Kind == CommandLineOptionKind.Request)
                continue;
            parts.Add(option.ValueName is { } value ? $"[{option.Name} {value}]" : $"[{option.Name}]");
        }
        error.WriteLine($"Usage: {Program} {string.Join(" ", parts)}");
        error.WriteLine("Run with --help for what each option does.");
        exitCode = UsageExitCode;
        // Always null, typed as GameOptions so that Parse can return this call directly along with
        // the exit code set above.
        return null;
    }

    private static string ProgramVersion()
    {
        // Prefers the informational version, then the plain assembly version, and gives an empty
        // string when neither is present.
        var assembly = typeof(GameCommandLine).Assembly;
        return assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString() ?? "";
    }

    private static int? FrameCount(string value, List<string> problems)
    {
        if (TryParseDigits(value, out var number))
            return number;
        problems.Add($"{Frames.Name} expects a whole number, 0 or more; got \"{value}\".");
        return null;
    }

    /// <summary>A path option must name something: an empty --data-dir would quietly fall back to the player's own saves.</summary>
    private static string? NotBlank(CommandLineOption option, string? value, string what, List<string> problems)
    {
        // Null means the option was not given and passes through without a message; only a value
        // that is present but empty or all white space is refused. An accepted value is returned
        // untrimmed.
        if (value is null || !string.IsNullOrWhiteSpace(value))
            return value;
        problems.Add($"{option.Name} expects {what}; got an empty value.");
        return null;
    }

    private static (int, int)? WindowSize(string value, List<string> problems)
    {
        if (DesktopOptions.TryParseSize(value, out var width, out var height))
            return (width, height);
        // The limits are spelled out in this text, while TryParseSize does the deciding, so the
        // two have to be changed together.
        problems.Add($"{Window.Name} expects WIDTHxHEIGHT between 64 and 16384, like 540x960; got \"{value}\".");
        return null;
    }

    private static int? RenderScaleOf(string value, List<string> problems)
    {
        // 0 stands for automatic and null for not given. A typed "0" is refused by the range
        // below, so only the exact lower-case word "auto" yields 0.
        if (value == "auto")
            return 0;
        if (TryParseDigits(value, out var scale) && scale is >= 1 and <= DesktopOptions.MaxRenderScale)
            return scale;
        problems.Add($"{RenderScale.Name} expects 1, 2, 3 or auto; got \"{value}\".");
        return null;
    }

    private static (int, int)? LevelPlace(string value, List<string> problems)
    {
        // "1:2" gives zone 1, level 2. "1" and "1:2:3" fail on the number of parts, and ":2" fails
        // because an empty part has no digits. Only the form is checked here; whether the level
        // exists is a question for LaunchedGame.LevelProblem after boot.
        var parts = value.Split(':');
        if (parts.Length == 2
            && TryParseDigits(parts[0], out var zone)
            && TryParseDigits(parts[1], out var level))
            return (zone, level);
        problems.Add($"{Level.Name} expects ZONE:LEVEL as two numbers from 0, like 1:2; got \"{value}\".");
        return null;
    }

    /// <summary>
    /// Digits 0-9 only, as int.TryParse with no sign, spaces or separators, without touching the culture data (whose first
    /// use costs a launch about a millisecond).
    /// </summary>
    private static bool TryParseDigits(string text, out int value)
    {
        value = 0;
        if (text.Length == 0)
            return false;
        // A long leaves room for one digit too many: number is at most int.MaxValue before each
        // step, so ten times that plus 9 still fits and the test below catches it. "2147483647"
        // passes, while "2147483648" fails at its last digit.
        long number = 0;
        foreach (var c in text)
        {
            if (c is < '0' or > '9')
                return false;
            // For "42" this goes 0, 4, 42. Leading zeros are harmless: "007" gives 7.
            number = number * 10 + (c - '0');
            if (number > int.MaxValue)
                return false;
        }
        value = (int)number;
        return true;
    }
}

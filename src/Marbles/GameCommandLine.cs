using System.CommandLine;
using System.CommandLine.Invocation;
using System.Globalization;

namespace Marbles;

/// <summary>Parses the program's options into <see cref="GameOptions"/>.</summary>
internal static class GameCommandLine
{
    /// <summary>Exit code for an unknown option or a bad value.</summary>
    public const int UsageExitCode = 2;

    /// <summary>
    /// Parses <paramref name="args"/>. Returns the options to run with, or null together with the exit code when the
    /// program should stop here (help was shown, or the command line was wrong and usage went to <paramref name="error"/>).
    /// </summary>
    public static GameOptions? Parse(string[] args, TextWriter output, TextWriter error, out int exitCode)
    {
        var binders = new List<Action<ParseResult, GameOptions>>();
        var root = Build(binders);
        var result = root.Parse(args);

        if (result.Action is not null and not ParseErrorAction)
        {
            // --help (or --version): System.CommandLine prints it.
            exitCode = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return null;
        }

        if (result.Errors.Count > 0)
        {
            var unknown = new HashSet<string>(result.UnmatchedTokens, StringComparer.Ordinal);
            for (var i = 0; i < result.Errors.Count; i++)
            {
                if (!IsAboutUnknown(result.Errors[i].Message, unknown))
                    error.WriteLine(result.Errors[i].Message);
            }
            // After a mistyped option its value is stray too; the option is what needs fixing.
            var mistypedOption = false;
            foreach (var token in result.UnmatchedTokens)
                mistypedOption |= token.StartsWith('-');
            foreach (var token in result.UnmatchedTokens)
            {
                if (token.StartsWith('-') || !mistypedOption)
                    error.WriteLine(Unknown(token, root));
            }
            return Usage(root, error, out exitCode);
        }

        var options = new GameOptions();
        for (var i = 0; i < binders.Count; i++)
            binders[i](result, options);
        if (Conflict(options) is { } conflict)
        {
            error.WriteLine(conflict);
            return Usage(root, error, out exitCode);
        }
        exitCode = 0;
        return options;
    }

    /// <summary>Options that cannot take effect together, or null: a headless run has no window to size, fill or photograph.</summary>
    private static string? Conflict(GameOptions options)
    {
        if (!options.Headless)
            return null;
        var windowOnly = options.Screenshot is not null ? "--screenshot"
            : options.Window is not null ? "--window"
            : options.Fullscreen ? "--fullscreen"
            : null;
        return windowOnly is null ? null : $"--headless opens no window, so {windowOnly} cannot take effect; leave one of them out.";
    }

    private static bool IsAboutUnknown(string message, HashSet<string> unknown)
    {
        foreach (var token in unknown)
        {
            if (message.Contains($"'{token}'", StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    /// <summary>"Unknown option --headles: did you mean --headless?"</summary>
    private static string Unknown(string token, RootCommand root)
    {
        if (!token.StartsWith('-'))
            return $"Unexpected \"{token}\": every value follows the option it belongs to.";
        var names = new List<string>();
        foreach (var option in root.Options)
        {
            names.Add(option.Name);
            names.AddRange(option.Aliases);
        }
        var close = Marbles.Engine.Text.NearestNames.Find(token, names);
        return close.Count > 0 ? $"Unknown option {token}: did you mean {string.Join(" or ", close)}?" : $"Unknown option {token}.";
    }

    /// <summary>One line with every option, instead of the whole help, after a mistake.</summary>
    private static GameOptions? Usage(RootCommand root, TextWriter error, out int exitCode)
    {
        var parts = new List<string>();
        foreach (var option in root.Options)
        {
            if (option.Hidden || option is System.CommandLine.Help.HelpOption or VersionOption)
                continue;
            parts.Add(option.HelpName is { } value ? $"[{option.Name} {value}]" : $"[{option.Name}]");
        }
        error.WriteLine($"Usage: marbles {string.Join(" ", parts)}");
        error.WriteLine("Run with --help for what each option does.");
        exitCode = UsageExitCode;
        return null;
    }

    private static RootCommand Build(List<Action<ParseResult, GameOptions>> binders)
    {
        var root = new RootCommand("Marbles: roll the ball, gather the marbles, reach the goal.");

        // One line per option: the option and the property of GameOptions it fills.
        Add(root, binders, new Option<bool>("--headless") { Description = "Run without a window." }, (o, v) => o.Headless = v);
        Add(root, binders, NonNegative(new Option<int?>("--frames") { Description = "Quit after N frames.", HelpName = "N" }), (o, v) => o.Frames = v);
        Add(root, binders, NotBlank(new Option<string?>("--data-dir") { Description = "Folder for preferences and logs (default: the per-user data folder, or $MARBLES_DATA_DIR).", HelpName = "DIR" }, "a folder"), (o, v) => o.DataDir = v);
        Add(root, binders, new Option<List<string>>("--exec") { Description = "Run a console command after start-up; repeatable. Its output goes to standard output.", HelpName = "\"command args\"" }, (o, v) => o.Exec = v ?? []);

        Add(root, binders, OptionalValue(new Option<string?>("--check-content") { Description = "Load every content file (default: the game's) without playing, list the errors, exit 1 if any.", HelpName = "DIR" }), (o, v) => o.CheckContent = v);

        Add(root, binders, WindowSize(new Option<(int, int)?>("--window") { Description = "Window size in screen units (default 540x960).", HelpName = "WxH" }), (o, v) => o.Window = v);
        Add(root, binders, new Option<bool>("--fullscreen") { Description = "Start in borderless fullscreen (F11 or Alt+Enter toggles)." }, (o, v) => o.Fullscreen = v);
        Add(root, binders, new Option<string?>("--screenshot") { Description = "Save the last frame as a PNG file when the run ends.", HelpName = "FILE" }, (o, v) => o.Screenshot = v);
        Add(root, binders, new Option<bool>("--no-vsync") { Description = "Turn vertical sync off." }, (o, v) => o.NoVsync = v);
        Add(root, binders, RenderScale(new Option<int?>("--render-scale") { Description = "Draw the view this many times larger and scale it down (1 to 3), or 'auto' (1 on a software renderer, else 2); saved for later runs.", HelpName = "N|auto" }), (o, v) => o.RenderScale = v);
        var bot = BotHand(new Option<string?>("--bot") { Description = "Let the autoplayer play from what is on the screen: it taps play, drags toward safe track and marbles, and taps continue; 'keyboard' plays with the keys only.", HelpName = "pointer|keyboard" });
        Add(root, binders, bot, (o, v) =>
        {
            o.Bot = v is not null;
            o.BotKeyboard = v == "keyboard";
        });
        var level = LevelPlace(new Option<(int, int)?>("--level") { Description = "Play level L of zone Z (numbered from 0) once; with --bot the run ends after the round and prints its result last.", HelpName = "Z:L" });
        Add(root, binders, level, (o, v) => o.Level = v);
        var replay = NotBlank(new Option<string?>("--replay") { Description = "Play the replay in FILE (the data folder's replays/ keeps each level's last and best round); with --headless, print the result line of the round it replays, or say why it cannot be played (exit 1).", HelpName = "FILE" }, "a file");
        Add(root, binders, replay, (o, v) => o.Replay = v);
        root.Validators.Add(result =>
        {
            if (result.GetResult(replay) is not null && (result.GetResult(bot) is not null || result.GetResult(level) is not null))
                result.AddError("--replay plays a recorded round by itself; it cannot be combined with --bot or --level.");
        });
        Add(root, binders, new Option<bool>("--stats") { Description = "Print fixed-step time, allocations and simulation speed as the last output line." }, (o, v) => o.Stats = v);
        Add(root, binders, new Option<bool>("--no-sound") { Description = "Open no audio device; the game is silent." }, (o, v) => o.NoSound = v);
        Add(root, binders, new Option<bool>("--debug-log") { Description = "Log debug lines too: each sound played, each new pooled object, the analytics reports." }, (o, v) => o.DebugLog = v);

        return root;
    }

    private static Option<(int, int)?> LevelPlace(Option<(int, int)?> option)
    {
        option.CustomParser = result =>
        {
            var token = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            var parts = token.Split(':');
            if (parts.Length == 2
                && int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var zone)
                && int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var level))
                return (zone, level);
            result.AddError($"{option.Name} expects ZONE:LEVEL as two numbers from 0, like 1:2; got \"{token}\".");
            return null;
        };
        return option;
    }

    /// <summary>--bot alone plays with the pointer; a value picks the hand.</summary>
    private static Option<string?> BotHand(Option<string?> option)
    {
        option.Arity = ArgumentArity.ZeroOrOne;
        option.CustomParser = result =>
        {
            var token = result.Tokens.Count > 0 ? result.Tokens[0].Value : "pointer";
            if (token is "pointer" or "keyboard")
                return token;
            result.AddError($"{option.Name} expects pointer or keyboard (or nothing, for pointer); got \"{token}\".");
            return null;
        };
        return option;
    }

    private static Option<int?> RenderScale(Option<int?> option)
    {
        option.CustomParser = result =>
        {
            var token = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            if (token == "auto")
                return 0;
            if (int.TryParse(token, NumberStyles.None, CultureInfo.InvariantCulture, out var scale) && scale is >= 1 and <= Marbles.Engine.Desktop.DesktopOptions.MaxRenderScale)
                return scale;
            result.AddError($"{option.Name} expects 1, 2, 3 or auto; got \"{token}\".");
            return null;
        };
        return option;
    }

    private static Option<(int, int)?> WindowSize(Option<(int, int)?> option)
    {
        option.CustomParser = result =>
        {
            var token = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            if (Marbles.Engine.Desktop.DesktopOptions.TryParseSize(token, out var width, out var height))
                return (width, height);
            result.AddError($"{option.Name} expects WIDTHxHEIGHT between 64 and 16384, like 540x960; got \"{token}\".");
            return null;
        };
        return option;
    }

    /// <summary>An option that may stand alone (giving "") or take one value.</summary>
    private static Option<string?> OptionalValue(Option<string?> option)
    {
        option.Arity = ArgumentArity.ZeroOrOne;
        option.CustomParser = result => result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        return option;
    }

    private static void Add<T>(RootCommand root, List<Action<ParseResult, GameOptions>> binders, Option<T> option, Action<GameOptions, T?> bind)
    {
        root.Options.Add(option);
        binders.Add((result, options) => bind(options, result.GetValue(option)));
    }

    /// <summary>A path option that must name something: an empty --data-dir would quietly fall back to the player's own saves.</summary>
    private static Option<string?> NotBlank(Option<string?> option, string what)
    {
        option.Validators.Add(result =>
        {
            var token = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            if (string.IsNullOrWhiteSpace(token))
                result.AddError($"{option.Name} expects {what}; got an empty value.");
        });
        return option;
    }

    private static Option<int?> NonNegative(Option<int?> option)
    {
        option.CustomParser = result =>
        {
            var token = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            if (int.TryParse(token, NumberStyles.None, CultureInfo.InvariantCulture, out var value))
                return value;
            result.AddError($"{option.Name} expects a whole number, 0 or more; got \"{token}\".");
            return null;
        };
        return option;
    }
}

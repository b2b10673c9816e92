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
            for (var i = 0; i < result.Errors.Count; i++)
                error.WriteLine(result.Errors[i].Message);
            error.WriteLine();
            root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = error, Error = error });
            exitCode = UsageExitCode;
            return null;
        }

        var options = new GameOptions();
        for (var i = 0; i < binders.Count; i++)
            binders[i](result, options);
        exitCode = 0;
        return options;
    }

    private static RootCommand Build(List<Action<ParseResult, GameOptions>> binders)
    {
        var root = new RootCommand("Marbles: roll the ball, gather the marbles, reach the goal.");

        // One line per option: the option and the property of GameOptions it fills.
        Add(root, binders, new Option<bool>("--headless") { Description = "Run without a window." }, (o, v) => o.Headless = v);
        Add(root, binders, NonNegative(new Option<int?>("--frames") { Description = "Quit after N frames.", HelpName = "N" }), (o, v) => o.Frames = v);
        Add(root, binders, NotBlank(new Option<string?>("--data-dir") { Description = "Folder for preferences and logs (default: the per-user data folder, or $MARBLES_DATA_DIR).", HelpName = "DIR" }), (o, v) => o.DataDir = v);
        Add(root, binders, new Option<List<string>>("--exec") { Description = "Run a console command after start-up; repeatable. Its output goes to standard output.", HelpName = "\"command args\"" }, (o, v) => o.Exec = v ?? []);

        Add(root, binders, OptionalValue(new Option<string?>("--check-content") { Description = "Load every content file (default: the game's) without playing, list the errors, exit 1 if any.", HelpName = "DIR" }), (o, v) => o.CheckContent = v);

        Add(root, binders, WindowSize(new Option<(int, int)?>("--window") { Description = "Window size in screen units (default 540x960).", HelpName = "WxH" }), (o, v) => o.Window = v);
        Add(root, binders, new Option<bool>("--fullscreen") { Description = "Start in borderless fullscreen (F11 or Alt+Enter toggles)." }, (o, v) => o.Fullscreen = v);
        Add(root, binders, new Option<string?>("--screenshot") { Description = "Save the last frame as a PNG file when the run ends.", HelpName = "FILE" }, (o, v) => o.Screenshot = v);
        Add(root, binders, new Option<bool>("--no-vsync") { Description = "Turn vertical sync off." }, (o, v) => o.NoVsync = v);
        Add(root, binders, RenderScale(new Option<int?>("--render-scale") { Description = "Draw the view this many times larger and scale it down (1 to 3), or 'auto' (1 on a software renderer, else 2); saved for later runs.", HelpName = "N|auto" }), (o, v) => o.RenderScale = v);
        Add(root, binders, new Option<bool>("--bot") { Description = "Let the autoplayer play from what is on the screen: it taps play, drags toward safe track and marbles, and taps continue." }, (o, v) => o.Bot = v);
        Add(root, binders, LevelPlace(new Option<(int, int)?>("--level") { Description = "Play level L of zone Z (numbered from 0) once; with --bot the run ends after the round and prints its result last.", HelpName = "Z:L" }), (o, v) => o.Level = v);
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

    /// <summary>A folder option that must name a folder: an empty value would quietly fall back to the player's own saves.</summary>
    private static Option<string?> NotBlank(Option<string?> option)
    {
        option.Validators.Add(result =>
        {
            var token = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            if (string.IsNullOrWhiteSpace(token))
                result.AddError($"{option.Name} expects a folder; got an empty value.");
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

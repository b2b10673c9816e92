namespace Marbles;

/// <summary>
/// The words of a command line sorted out by option: which options were given and the values each took, the help or
/// version asked for, and the words that fit nowhere. Turning values into settings is the caller's job.
/// </summary>
internal sealed class ParsedCommandLine
{
    private readonly CommandLineOption[] _options;
    // Per option, in the order of _options: null when not given, else its values across every time it was given.
    private readonly List<string>?[] _values;

    private ParsedCommandLine(CommandLineOption[] options)
    {
        _options = options;
        _values = new List<string>?[options.Length];
    }

    /// <summary>The help or version option given, which is shown instead of running; null for none.</summary>
    public CommandLineOption? Request { get; private set; }

    /// <summary>Words that look like options but are none of them, in order.</summary>
    public List<string> UnknownOptions { get; } = [];

    /// <summary>Values that belong to no option, in order.</summary>
    public List<string> StrayValues { get; } = [];

    public static ParsedCommandLine Parse(IReadOnlyList<string> words, CommandLineOption[] options)
    {
        var line = new ParsedCommandLine(options);
        var i = 0;
        for (; i < words.Count; i++)
        {
            var word = words[i];
            if (word == "--")
                break;
            if (line.Find(word, out var inline) is not { } option)
            {
                (word.StartsWith('-') ? line.UnknownOptions : line.StrayValues).Add(word);
                continue;
            }
            var index = line.IndexOf(option);
            if (option.Kind == CommandLineOptionKind.Request)
            {
                // Of help and version, the one first given later wins: "--version --help --version" shows help.
                if (line._values[index] is null)
                    line.Request = option;
                line._values[index] = [];
                continue;
            }
            var values = line._values[index] ??= [];
            var next = i + 1 < words.Count && words[i + 1] != "--" ? words[i + 1] : null;
            if (inline is not null)
            {
                if (option.Kind != CommandLineOptionKind.Flag || bool.TryParse(inline, out _))
                    values.Add(inline);
                else
                    line.StrayValues.Add(inline);
            }
            else if (next is not null && Takes(option, next, line))
            {
                values.Add(next);
                i++;
            }
        }
        // After "--" every word is a value, however it looks.
        for (i++; i < words.Count; i++)
            line.StrayValues.Add(words[i]);
        return line;
    }

    /// <summary>Whether <paramref name="option"/> was given, with or without a value.</summary>
    public bool Given(CommandLineOption option) => ValuesOf(option) is not null;

    /// <summary>A flag: false when not given, true when given alone, else the true/false after it.</summary>
    public bool Flag(CommandLineOption option, List<string> problems)
    {
        var values = ValuesOf(option);
        if (values is null)
            return false;
        if (values.Count == 0)
            return true;
        return OneValue(option, values, problems) is { } value && bool.Parse(value);
    }

    /// <summary>The one value of an option; null when it was not given or a mistake went to <paramref name="problems"/>.</summary>
    public string? Value(CommandLineOption option, List<string> problems)
    {
        var values = ValuesOf(option);
        if (values is null)
            return null;
        if (values.Count == 0)
            return Missing(option, problems) ? null : option.Implied;
        return OneValue(option, values, problems);
    }

    /// <summary>Every value of a repeatable option, in order; empty when it was not given.</summary>
    public List<string> Values(CommandLineOption option, List<string> problems)
    {
        var values = ValuesOf(option);
        if (values is null || (values.Count == 0 && Missing(option, problems)))
            return [];
        return values;
    }

    private List<string>? ValuesOf(CommandLineOption option) => _values[IndexOf(option)];

    // A plain loop: on its first use Array.IndexOf would build an equality comparer by reflection.
    private int IndexOf(CommandLineOption option)
    {
        for (var i = 0; i < _options.Length; i++)
        {
            if (_options[i] == option)
                return i;
        }
        return -1;
    }

    private static string? OneValue(CommandLineOption option, List<string> values, List<string> problems)
    {
        if (values.Count == 1)
            return values[0];
        problems.Add($"Option '{option.Name}' expects a single argument but {values.Count} were provided.");
        return null;
    }

    private static bool Missing(CommandLineOption option, List<string> problems)
    {
        if (option.Kind != CommandLineOptionKind.Value)
            return false;
        problems.Add($"Required argument missing for option: '{option.Name}'.");
        return true;
    }

    /// <summary>Whether the word after <paramref name="option"/> is its value.</summary>
    private static bool Takes(CommandLineOption option, string next, ParsedCommandLine line) => option.Kind switch
    {
        CommandLineOptionKind.Flag => bool.TryParse(next, out _),
        CommandLineOptionKind.Value => true,
        CommandLineOptionKind.OptionalValue => line.Find(next, out _) is null,
        _ => false,
    };

    /// <summary>The option <paramref name="word"/> names, as "--name" or "--name=value" (or ':'); null for none.</summary>
    private CommandLineOption? Find(string word, out string? inline)
    {
        inline = null;
        foreach (var option in _options)
        {
            if (option.IsCalled(word))
                return option;
        }
        var split = word.IndexOfAny([':', '=']);
        if (split <= 0)
            return null;
        var name = word[..split];
        foreach (var option in _options)
        {
            if (option.IsCalled(name))
            {
                // "--frames=" is "--frames" with nothing after it.
                inline = split + 1 < word.Length ? word[(split + 1)..] : null;
                return option;
            }
        }
        return null;
    }
}

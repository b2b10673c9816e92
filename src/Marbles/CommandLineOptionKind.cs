namespace Marbles;

/// <summary>What follows an option on the command line.</summary>
internal enum CommandLineOptionKind
{
    /// <summary>Nothing, or true/false right after it: <c>--headless</c>, <c>--headless false</c>.</summary>
    Flag,

    /// <summary>One value, always: the next word is taken whatever it looks like (<c>--data-dir --odd</c>).</summary>
    Value,

    /// <summary>A value if the next word is not an option: <c>--bot</c>, <c>--bot keyboard</c>.</summary>
    OptionalValue,

    /// <summary>Shows something instead of running (help, version), whatever mistakes the rest of the line has.</summary>
    Request,
}

namespace Marbles;

/// <summary>One option of the program's command line: how it is read, and how help and the usage line show it.</summary>
internal sealed class CommandLineOption(
    string name, CommandLineOptionKind kind, string description, string? valueName = null, string implied = "")
{
    public string Name { get; } = name;

    public CommandLineOptionKind Kind { get; } = kind;

    public string Description { get; } = description;

    /// <summary>The value's placeholder in help and usage (<c>N</c>, <c>DIR</c>); null for an option without one.</summary>
    public string? ValueName { get; } = valueName;

    /// <summary>The value an <see cref="CommandLineOptionKind.OptionalValue"/> option has when none follows it.</summary>
    public string Implied { get; } = implied;

    /// <summary>Other spellings; those starting with '-' are listed in help, the rest are accepted quietly.</summary>
    public string[] Aliases { get; init; } = [];

    public bool IsCalled(string word)
    {
        if (word == Name)
            return true;
        foreach (var alias in Aliases)
        {
            if (word == alias)
                return true;
        }
        return false;
    }
}

/*
 * Converts words from a console line into boxed argument values, reading numbers in the invariant
 * culture so that the system's regional settings don't change them. IsSupported decides which
 * parameter types a command may have, and the other methods rely on a type that passed it.
 * TryParse picks the branch for the type and treats a null value as failure, while FixedWords
 * feeds completion and TypeName the usage text.
 */
using System.Globalization;

namespace Marbles.Engine.DevConsole;

/// <summary>Turns argument words into the typed values a command method takes.</summary>
internal static class ConsoleArguments
{
    private static readonly string[] _trueWords = ["true", "1", "yes", "on"];
    private static readonly string[] _falseWords = ["false", "0", "no", "off"];

    /// <summary>
    /// Types are compared exactly, so short or int? is refused, while an enum passes whatever its
    /// underlying type.
    /// </summary>
    public static bool IsSupported(Type type) =>
        type == typeof(int) || type == typeof(long) || type == typeof(float) || type == typeof(double)
        || type == typeof(bool) || type == typeof(string) || type.IsEnum;

    public static string TypeName(Type type) =>
        type == typeof(int) ? "int"
        : type == typeof(long) ? "long"
        : type == typeof(float) ? "float"
        : type == typeof(double) ? "double"
        : type == typeof(bool) ? "bool"
        : type == typeof(string) ? "string"
        : type.Name;

    /// <summary>Parses one word; on failure <paramref name="expected"/> says what would have been accepted.</summary>
    public static bool TryParse(string word, Type type, out object? value, out string expected)
    {
        expected = "";
        value = null;
        if (type == typeof(string))
        {
            value = word;
            return true;
        }

        // A number that fails to parse falls through the later branches, none of which match its
        // type, and leaves value null.
        if (type == typeof(int) && int.TryParse(word, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i))
            value = i;
        else if (type == typeof(long) && long.TryParse(word, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l))
            value = l;
        else if (type == typeof(float) && float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var f))
            value = f;
        else if (type == typeof(double) && double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var d))
            value = d;
        else if (type == typeof(bool))
            value = ParseBool(word);
        else if (type.IsEnum)
            value = ParseEnum(word, type);

        // A parsed "off" is a boxed false, which is not null and so counts as success.
        if (value is not null)
            return true;
        expected = type == typeof(bool) ? "true or false"
            : type.IsEnum ? $"one of {string.Join(", ", Enum.GetNames(type))}"
            : $"a number ({TypeName(type)})";
        return false;
    }

    /// <summary>The words a parameter of this type can take, when there is a fixed set.</summary>
    public static IEnumerable<string> FixedWords(Type type) =>
        type == typeof(bool) ? ["true", "false"] : type.IsEnum ? Enum.GetNames(type) : [];

    /// <summary>
    /// Returns object rather than bool so that null can mean "in neither list", distinct from
    /// false.
    /// </summary>
    private static object? ParseBool(string word)
    {
        foreach (var t in _trueWords)
        {
            if (string.Equals(word, t, StringComparison.OrdinalIgnoreCase))
                return true;
        }

        foreach (var f in _falseWords)
        {
            if (string.Equals(word, f, StringComparison.OrdinalIgnoreCase))
                return false;
        }

        return null;
    }

    private static object? ParseEnum(string word, Type type)
    {
        // Only defined names or numbers: "7" for an enum without a 7 is a typo, not a value.
        foreach (var name in Enum.GetNames(type))
        {
            if (string.Equals(name, word, StringComparison.OrdinalIgnoreCase))
                return Enum.Parse(type, name);
        }

        // Reached only when no name matched. For an enum that defines just 1 and 2, the word "2"
        // gives that member but "3" is refused, even for a flags enum, because IsDefined does not
        // accept combinations.
        if (long.TryParse(word, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            var value = Enum.ToObject(type, number);
            if (Enum.IsDefined(type, value))
                return value;
        }

        return null;
    }
}

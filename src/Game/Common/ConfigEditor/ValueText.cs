using System.Globalization;

namespace Zestra.Common.ConfigEditor;

/// <summary>The text form of a field's value in the editor, and back: invariant culture, a failed conversion is a no.</summary>
public static class ValueText
{
    public static string Format(object? value) => value switch
    {
        null => "",
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    /// <summary>Converts <paramref name="text"/> to <paramref name="type"/>; false (and no value) when it does not convert.</summary>
    public static bool TryParse(string text, Type type, out object? value)
    {
        value = null;
        if (type == typeof(char))
        {
            if (text.Length != 1)
                return false;
            value = text[0];
            return true;
        }
        try
        {
            value = Convert.ChangeType(text.Trim(), type, CultureInfo.InvariantCulture);
            return true;
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidCastException)
        {
            return false;
        }
    }
}

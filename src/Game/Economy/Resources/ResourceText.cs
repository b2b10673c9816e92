using System.Globalization;
using Marbles.Engine.Logging;

namespace Zestra;

/// <summary>The texts of the currency labels.</summary>
public static class ResourceText
{
    private const string LogSource = "Resources";

    /// <summary>The authored format, or "{0}" with one logged line when it is not a format of one amount.</summary>
    public static string CheckedFormat(string? authored, Log log, string owner)
    {
        var format = string.IsNullOrEmpty(authored) ? "{0}" : authored;
        try
        {
            _ = string.Format(CultureInfo.InvariantCulture, format, 0);
            return format;
        }
        catch (FormatException)
        {
            log.Error(LogSource, $"Label '{owner}': its text \"{format}\" is not a format with the amount as {{0}}; the amount is shown alone.");
            return "{0}";
        }
    }

    /// <summary>An amount in decimal followed by a suffix.</summary>
    public static string Amount(int amount, string? suffix) =>
        string.IsNullOrEmpty(suffix) ? amount.ToString(CultureInfo.InvariantCulture) : string.Create(CultureInfo.InvariantCulture, $"{amount}{suffix}");
}

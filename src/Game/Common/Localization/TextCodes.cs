namespace Zestra.Common;

/// <summary>The translation codes the game's code names; content names the rest in its labels.</summary>
public static class TextCodes
{
    public const string Days = "time.days";
    public const string Hours = "time.hours";
    public const string Minutes = "time.minutes";
    public const string Seconds = "time.seconds";

    /// <summary>Every code above, for the check that the table has them all.</summary>
    public static IReadOnlyList<string> All { get; } = [Days, Hours, Minutes, Seconds];
}

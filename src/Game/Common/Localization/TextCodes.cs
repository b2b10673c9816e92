using Zestra;

namespace Zestra.Common;

/// <summary>The translation codes the game's code names; content names the rest in its labels.</summary>
public static class TextCodes
{
    public const string Days = "time.days";
    public const string Hours = "time.hours";
    public const string Minutes = "time.minutes";
    public const string Seconds = "time.seconds";

    /// <summary>"{0} tokens": the unlock tokens a skin needs.</summary>
    public const string Tokens = "skins.tokens";

    /// <summary>Every code above, for the check that the table has them all.</summary>
    public static IReadOnlyList<string> All { get; } =
        [Days, Hours, Minutes, Seconds, Tokens, Rarity(Zestra.Rarity.Common), Rarity(Zestra.Rarity.Chest), Rarity(Zestra.Rarity.Epic)];

    /// <summary>The name of a rarity: "rarity.Common"…</summary>
    public static string Rarity(Rarity rarity) => "rarity." + rarity;
}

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

    /// <summary>The quit question of the main menu's back key: its header, its text and its two buttons.</summary>
    public const string QuitHeader = "quit.header";
    public const string QuitContent = "quit.content";
    public const string QuitNo = "quit.no";
    public const string QuitYes = "quit.yes";

    /// <summary>Every code above, for the check that the table has them all.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        Days, Hours, Minutes, Seconds, Tokens, Rarity(Zestra.Rarity.Common), Rarity(Zestra.Rarity.Chest), Rarity(Zestra.Rarity.Epic),
        GUI.ModalWindowParams.ATTENTION_HEADER_CODE, QuitHeader, QuitContent, QuitNo, QuitYes,
    ];

    /// <summary>The name of a rarity: "rarity.Common"…</summary>
    public static string Rarity(Rarity rarity) => "rarity." + rarity;
}

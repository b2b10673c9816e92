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

    /// <summary>The level select's and the result window's words for the bests: "LEVEL", "ZONE", a locked level, one not won yet, a beaten best.</summary>
    public const string Level = "hud.level";
    public const string Zone = "hud.zone";
    public const string Locked = "levels.locked";
    public const string NotWon = "levels.not_won";
    public const string NewBest = "result.new_best";

    /// <summary>The banner when the game cannot save: saving is off for the session, or a save failed.</summary>
    public const string NoticeSavingOff = "notice.saving_off";
    public const string NoticeSaveFailed = "notice.save_failed";

    /// <summary>Every code above, for the check that the table has them all.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        Days, Hours, Minutes, Seconds, Tokens, Rarity(Zestra.Rarity.Common), Rarity(Zestra.Rarity.Chest), Rarity(Zestra.Rarity.Epic),
        GUI.ModalWindowParams.ATTENTION_HEADER_CODE, QuitHeader, QuitContent, QuitNo, QuitYes,
        Level, Zone, Locked, NotWon, NewBest, MedalName(Zestra.Medal.Bronze), MedalName(Zestra.Medal.Silver), MedalName(Zestra.Medal.Gold),
        NoticeSavingOff, NoticeSaveFailed, ReplayProblem(Zestra.ReplayProblem.Damaged), ReplayProblem(Zestra.ReplayProblem.Incompatible),
        ReplayProblem(Zestra.ReplayProblem.UnknownLevel), ReplayProblem(Zestra.ReplayProblem.Unreadable),
    ];

    /// <summary>The name of a rarity: "rarity.Common"…</summary>
    public static string Rarity(Rarity rarity) => "rarity." + rarity;

    /// <summary>Why a replay cannot be played, for the player: "replay.problem.damaged"…</summary>
    public static string ReplayProblem(ReplayProblem problem) => problem switch
    {
        Zestra.ReplayProblem.Incompatible => "replay.problem.version",
        Zestra.ReplayProblem.UnknownLevel => "replay.problem.level",
        Zestra.ReplayProblem.Unreadable => "replay.problem.unreadable",
        _ => "replay.problem.damaged",
    };

    /// <summary>The name of a medal: "medal.Gold"…</summary>
    public static string MedalName(Medal medal) => "medal." + medal;
}

/*
 * Names the preferences under which progress, skins, resources and settings are kept between
 * launches. The text is what ties a value to its saved data: a field can be renamed freely, but
 * changing its string leaves existing saves unread under the old key. Each string must stay
 * distinct, also from StorageBase.ObjectsKey, which shares the store.
 */
namespace Zestra;

/// <summary>The persisted keys; families of keys append a name or number to these.</summary>
public static class SaveKeys
{
    public static readonly string startingGameSate = "qlx.startingGameState";
    public static readonly string level = "qlx.level";
    public static readonly string zone = "qlx.zone";
    public static readonly string unlockedSkin = "qlx.unlockedSkin";
    public static readonly string currentSkin = "qlx.currentSkin";
    public static readonly string skinPriceMultiplier = "qlx.skinPriceMultiplier";
    public static readonly string skinUnlockTokens = "qlx.skinUnlockTokens";
    public static readonly string skinRVDelay = "qlx.skinRVDelay";
    public static readonly string resource = "qlx.resource";
    public static readonly string hapticFeedback = "qlx.haptic";
    public static readonly string collectibleID = "qlx.collectible_";
    public static readonly string debugCohort = "qlx.debugCohort";
    public static readonly string soundVolume = "qlx.soundVolume";
    public static readonly string soundMuted = "qlx.soundMuted";
}

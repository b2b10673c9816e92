/*
 * Holds event and parameter names as shared strings, so that callers use one spelling. The fields
 * are static readonly, not const: they are read at run time, and cannot serve as case labels,
 * attribute arguments or default parameter values. Except for IOS_VERSION and the three ON_ names,
 * each value is its field's name in lower case.
 */
namespace Zestra.Common;

/// <summary>The framework's standard event and parameter names.</summary>
public static class CommonEvents
{
    public static readonly string NONE = "none";
    public static readonly string SCREEN_MAIN_MENU = "screen_main_menu";
    public static readonly string SCREEN_OPTIONS = "screen_options";
    public static readonly string SCREEN_ACHIEVEMENTS = "screen_achievements";
    public static readonly string SCREEN_PAUSE = "screen_pause";
    public static readonly string BUTTON_CREDITS = "button_credits";
    public static readonly string BUTTON_HAND = "button_hand";
    /// <summary>
    /// Three names here speak of an ending and have separate values: this one, APP_END ("app_end")
    /// and ON_QUIT ("on_app_quit"). Swapping one for another changes the name that is sent.
    /// </summary>
    public static readonly string GAME_QUIT = "game_quit";
    public static readonly string GAME_RESTART = "game_restart";
    public static readonly string GAME_ACHIEVEMENTS = "game_achievements";
    public static readonly string APP_LAUNCH = "app_launch";
    public static readonly string APP_END = "app_end";
    public static readonly string APP_CRASH = "app_crash";
    public static readonly string BUTTON_MORE_GAMES = "button_more_games";
    /// <summary>
    /// Not the same text as RATE_US_BUTTON below, which puts "button" last, so the two count as
    /// different names.
    /// </summary>
    public static readonly string BUTTON_RATE_APP = "button_rate_app";
    public static readonly string RATE_US_BUTTON = "rate_us_button";
    public static readonly string INAPP_TRANSACTION = "inapp_transaction";
    public static readonly string INAPP_ITEM = "inapp_item";
    public static readonly string INAPP_FAILED = "inapp_failed";
    public static readonly string INAPP_RESTORE_FAILED = "inapp_restore_failed";
    public static readonly string INAPP_RESTORE_SUCCESS = "inapp_restore_success";
    public static readonly string START_ANALYTICS = "start_analytics";
    public static readonly string USER_DEVICE = "user_device";
    public static readonly string AD_PROVIDER_ERROR = "ad_provider_error";
    public static readonly string AD_CONFIGURATION_ERROR = "ad_configuration_error";
    public static readonly string NO_MORE_ADS = "no_more_ads";
    public static readonly string REWARDED_VIDEOS_TIMEOUT = "rewarded_videos_timeout";
    public static readonly string REWARDED_VIDEOS_COMPLETED = "rewarded_videos_completed";
    public static readonly string OS_VERSION = "os_version";
    public static readonly string FPS = "fps";
    public static readonly string DEVICE_SPECS = "device_specs";
    public static readonly string BOOT_STARTED = "boot_started";
    public static readonly string BOOT_DONE = "boot_done";
    public static readonly string ASSETBUNDLE_DOWNLOADED = "assetbundle_downloaded";
    public static readonly string ASSETBUNDLE_ERROR = "assetbundle_error";
    /// <summary>
    /// The capital letters in the value matter to code that compares ordinally: "ios_version" would
    /// be another name.
    /// </summary>
    public static readonly string IOS_VERSION = "iOS_version";
    /// <summary>
    /// In this and the next two, the value has "app" in the middle, which the field name lacks, so
    /// it can't be derived by lowering the case.
    /// </summary>
    public static readonly string ON_QUIT = "on_app_quit";
    public static readonly string ON_PAUSE = "on_app_pause";
    public static readonly string ON_FOCUS = "on_app_focus";
}

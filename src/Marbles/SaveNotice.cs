using Marbles.Engine.Preferences;
using Zestra.Common;

namespace Marbles;

/// <summary>What the player is told when the game cannot save, in words for a player rather than for the log.</summary>
internal static class SaveNotice
{
    /// <summary>The banner in the player's language; none while saving works, or before the translations are there.</summary>
    public static string? For(PreferenceStore preferences, Func<LocalizationService?> localization) =>
        preferences.SaveProblem is null || localization() is not { } translations
            ? null
            : translations.GetLocalizedText(preferences.IsSavingOff ? TextCodes.NoticeSavingOff : TextCodes.NoticeSaveFailed);
}

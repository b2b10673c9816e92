using Marbles.Engine.Preferences;

namespace Marbles;

/// <summary>What the player is told when the game cannot save, in words for a player rather than for the log.</summary>
internal static class SaveNotice
{
    public static string? For(PreferenceStore preferences) => preferences.SaveProblem is null
        ? null
        : preferences.IsSavingOff
            ? "Your saved game could not be read, so it is kept as it is and this session will not be saved. See marbles.log in the data folder."
            : "The game cannot save: progress from now on may be lost. See marbles.log in the data folder.";
}

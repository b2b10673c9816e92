/*
 * Scans the authored content as JSON, without running the game, for objects that carry a pressable
 * component but no ButtonTween.
 */
using Marbles.Game.Tests.Common.Fixtures;

namespace Marbles.Game.Tests.Common.Widgets;

public sealed class ButtonTweenContentTests
{
    /// <summary>Components that make their object something a player presses.</summary>
    private static readonly string[] s_pressed = ["Button", "PlayGameButton", "ContinueGameRequestButton", "OpenWindowButton", "SettingsTab",
        "LanguageRow", "OpenURLButton", "PauseButton", "ResumeButton", "RestartLevelButton", "ToggleSoundButton", "ToggleHapticButton"];

    [Fact]
    public void EveryButtonOfTheGameIsPressedInByATween()
    {
        // Offenders are gathered as "file: name", so one failing run lists them all.
        var bare = new List<string>();
        foreach (var (file, obj) in ContentJson.Objects(["Demo"]))
        {
            var types = ContentJson.Components(obj).Select(ContentJson.TypeOf).ToList();
            // Types are compared by name, so a new pressable component is covered once its name
            // joins s_pressed.
            if (types.Any(s_pressed.Contains) && !types.Contains("ButtonTween"))
                bare.Add($"{file}: {obj.GetProperty("name").GetString()}");
        }
        Assert.Empty(bare);
    }
}

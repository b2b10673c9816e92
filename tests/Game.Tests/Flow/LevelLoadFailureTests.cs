/*
 * Breaks one level's scene file under a running game and checks that the player gets back to a
 * usable menu. A win on level 0 leads to the missing level 1, the load gives up, and the loading
 * window and overlay must clear and let a notice show. The file is then put back, and a tap on the
 * menu has to load the same level.
 */
using System.Numerics;
using Marbles.Engine.Logging;
using Marbles.Engine.UI;
using Marbles.Game.Tests.Fixtures;
using Zestra;
using Zestra.Common.GUI;

namespace Marbles.Game.Tests.Flow;

[Collection(GameCollection.Name)]
public sealed class LevelLoadFailureTests
{
    [Fact]
    public void ALevelThatWillNotLoadBringsTheCoverDownShowsTheMenuWithANoticeAndPlayTriesAgain()
    {
        // The test deletes a content file, so it works on a copy of its own and leaves the shared
        // content whole for other tests.
        var content = Path.Combine(Path.GetTempPath(), "marbles-content-" + Guid.NewGuid().ToString("N"));
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "Content"), content);
        try
        {
            using var game = new GameHarness(contentRoot: content).Boot();
            var meta = game.Contexts.meta;
            var scene = Path.Combine(content, "Levels", "Level_0_1.scene.json");
            var kept = File.ReadAllText(scene);
            // Removed only after boot, so the game starts normally on level 0 and meets the gap on
            // the next load.
            File.Delete(scene);
            var loading = game.Runtime.SceneManager.FindObjectOfType<LoadingWindow>()!.SceneObject.GetComponent<Window>()!;
            var overlay = game.Runtime.SceneManager.FindObjectOfType<TransitionEffectView>()!;
            var notice = game.Runtime.SceneManager.FindObjectOfType<LevelLoadFailedNotice>()!;

            game.Exec("FinishRound Success");
            game.Host.Step();
            game.Contexts.input.isLoadLevelRequest = true;
            game.Host.Step(3);
            Assert.True(loading.IsActive);
            game.StepUntil(() => !meta.hasLevelLoading, "the load gave up");
            // The overlay goes away after the load has ended, so it needs a wait of its own. The
            // tap further down can reach the menu only once raycasts are no longer blocked.
            game.StepUntil(() => !overlay.globalCanvas!.BlocksRaycasts, "the overlay went away");

            Assert.False(loading.IsActive);
            Assert.Equal(0f, overlay.globalCanvas!.Alpha);
            Assert.Equal(GameState.MainMenu, game.GameState.CurrentState);
            Assert.True(notice.IsShown);
            // Reported where it failed, once: not again every frame after.
            int Errors() => game.Lines.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("Level_0_1"));
            // Counted before and after 30 idle frames; a retry on each frame would raise the
            // number.
            var errors = Errors();
            game.Host.Step(30);
            Assert.Equal(errors, Errors());
            Assert.InRange(errors, 1, 2);
            // The menu is up although no level stands behind it, which is the state the next tap
            // has to recover from.
            Assert.False(game.Levels.IsCurrentLevelLoaded);

            File.WriteAllText(scene, kept);
            game.Host.Input.Tap(new Vector2(270f, 480f));
            game.StepUntil(() => game.Levels.IsCurrentLevelLoaded && !meta.hasLevelLoading, "the level loaded on the second try");

            Assert.Equal((0, 1), (meta.currentZone.number, meta.currentLevel.number));
            Assert.Equal(GameState.MainMenu, game.GameState.CurrentState);
            Assert.False(notice.IsShown);
        }
        finally
        {
            // The game is declared inside the try, so it is disposed before this runs and the
            // folder is deleted last.
            Directory.Delete(content, recursive: true);
        }
    }

    /// <summary>
    /// Copies the whole tree, where the harness's CopyFolder takes only top-level files. Folders
    /// are made first because File.Copy doesn't create them, and each target path is the source
    /// path with the root replaced.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var directory in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(directory.Replace(from, to));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to));
    }
}

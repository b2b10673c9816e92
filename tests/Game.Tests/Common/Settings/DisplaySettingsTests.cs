/*
 * Starts the game twice on one data folder to check that a full-screen choice survives a restart,
 * whether a command or the window made it.
 */
using Marbles.Game.Tests.Fixtures;
using Zestra;

namespace Marbles.Game.Tests.Common.Settings;

[Collection(GameCollection.Name)]
public sealed class DisplaySettingsTests
{
    [Fact]
    public void FullScreenChosenInTheGameOrByTheWindowIsSavedAndAskedForAtTheNextStart()
    {
        var folder = Path.Combine(Path.GetTempPath(), "marbles-display-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block disposes the first game before the second opens the same folder.
            using (var first = new GameHarness(dataFolder: folder).Boot())
            {
                Assert.Null(first.Runtime.Window.Requested);
                first.Exec("Fullscreen true");
                Assert.True(first.Runtime.Window.TakeRequest());
                // F11 in the window: the host reports it, and that is remembered too.
                first.Runtime.Window.Report(true);
                first.Runtime.Window.Report(false);
                Assert.Equal(0, first.Preferences.GetInt(SaveKeys.fullscreen, -1));
                // The last report is true, so the second start has a saved full-screen choice to
                // ask for.
                first.Runtime.Window.Report(true);
            }

            using var second = new GameHarness(dataFolder: folder).Boot();
            Assert.True(second.Runtime.Window.Requested);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

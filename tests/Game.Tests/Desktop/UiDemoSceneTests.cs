/*
 * Loads the UiDemo scene from the content folder on a headless host and checks its labels,
 * buttons, tweens and the laid-out height of its list. The library's scenes must be registered
 * with the scene manager before the load can find the scene by name.
 */
using Marbles.Engine.Content;
using Marbles.Engine.Hosting;
using Marbles.Engine.Tweens;
using Marbles.Engine.UI;

namespace Marbles.Game.Tests.Desktop;

public class UiDemoSceneTests
{
    [Fact]
    public void TheUiDemoSceneLoadsFromContentAndLaysOutItsList()
    {
        var host = new HeadlessHost();
        var library = new ContentLibrary(Path.Combine(AppContext.BaseDirectory, "Content"), new ContentTypeRegistry().RegisterEngine());
        ContentSceneSource.RegisterAll(library, host.Runtime.SceneManager);
        var load = host.Runtime.SceneManager.LoadAsync("UiDemo");
        // The load makes its progress while the host is stepped, so waiting on it without stepping
        // would not finish it.
        Assert.True(host.StepUntil(() => load.IsDone, 20));
        // The list is measured after two more steps, which give the layout time to run.
        host.Step(2);

        var scene = host.Runtime.SceneManager.GetScene("UiDemo")!;
        var labels = host.Runtime.SceneManager.FindObjectsOfType<TextLabel>();
        Assert.Contains(labels, l => l.Text.Contains('ż'));
        Assert.Contains(labels, l => l.Text.Contains('ж'));
        Assert.Contains(labels, l => l.Text.Contains('世'));
        Assert.Equal(2, host.Runtime.SceneManager.FindObjectsOfType<Button>().Count);
        Assert.Equal(4, host.Runtime.SceneManager.FindObjectsOfType<TweenAnimation>().Count);

        // The height expected below is 1080 for the rows, 132 for the gaps and 40 for the padding,
        // 1252 in all.
        var list = host.Runtime.SceneManager.FindObjectOfType<ScrollView>()!;
        // Twelve rows of 90 with 11 gaps of 12 and 20 padding above and below.
        Assert.Equal(12 * 90f + 11 * 12f + 40f, list.Content!.Size.Y, 2);
        Assert.NotNull(scene);
    }
}

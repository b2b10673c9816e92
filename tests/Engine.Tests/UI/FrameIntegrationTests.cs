/*
 * Checks that stepping the host drives UI input and tweens by itself, where other tests call those
 * systems directly. Input is queued or tweens are created first, and the steps then do the rest.
 */
using System.Numerics;
using Marbles.Engine.Hosting;
using Marbles.Engine.Tweens;
using Marbles.Engine.UI;

namespace Marbles.Engine.Tests.UI;

public class FrameIntegrationTests
{
    [Fact]
    public void TheFrameDeliversClicksFromThePolledPointer()
    {
        var host = new HeadlessHost();
        host.SetScreen(540, 960, 96f);
        var canvas = UiObjects.CreateCanvas(host.Runtime, "Canvas");
        var button = UiObjects.Create("Button", canvas, new Vector2(300f, 200f)).Add<Button>();
        // The image gives the pointer a graphic to hit; the button sits on the same object and
        // receives the click.
        button.SceneObject.AddComponent<Image>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        host.Input.Tap(new Vector2(270f, 480f));
        // Several frames leave room for the press and the release to be polled separately, and the
        // tap must still count once.
        host.Step(4);

        Assert.Equal(1, clicks);
        Assert.Equal(new Vector2(540f, 960f), host.Runtime.Ui.ScreenSize);
    }

    [Fact]
    public void TheFrameAdvancesRealTimeTweensWhileTheGameIsStopped()
    {
        var host = new HeadlessHost { FrameDelta = 0.1f };
        host.Runtime.Clock.TimeScale = 0f;
        float real = 0f, scaled = 0f;
        host.Runtime.Tweens.To(() => real, v => real = v, 1f, 1f).SetUpdate(ignoreTimeScale: true);
        host.Runtime.Tweens.To(() => scaled, v => scaled = v, 1f, 1f);
        // Five frames of 0.1 s bring the real-time tween halfway, while the scaled one receives a
        // delta of zero.
        host.Step(5);
        Assert.Equal(0.5f, real, 3);
        Assert.Equal(0f, scaled);
    }
}

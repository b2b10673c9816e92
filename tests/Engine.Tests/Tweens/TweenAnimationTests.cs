/*
 * Checks tweens described by a component's data instead of by code. The component builds its tween
 * for the object it is added to, the host's frames of 0.1 s drive it, and it can be reached
 * through its own methods or by id through the runtime's tweens.
 */
using System.Numerics;
using Marbles.Engine.Hosting;
using Marbles.Engine.Tweens;
using Marbles.Engine.UI;

namespace Marbles.Engine.Tests.Tweens;

public class TweenAnimationTests
{
    [Fact]
    public void AnAnimationSetUpAsDataPlaysWhenCreatedAndRestartsById()
    {
        var host = new HeadlessHost { FrameDelta = 0.1f };
        var panel = host.Runtime.CreateObject("Panel");
        var group = panel.AddComponent<UiGroup>();
        var animation = new TweenAnimation
        {
            Kind = TweenAnimationKind.Fade,
            UseStartValue = true,
            StartValue = Vector4.Zero,
            EndValue = Vector4.One,
            Duration = 1f,
            Ease = Ease.Linear,
            Id = "open",
            AutoKill = false,
        };
        // The settings are filled in before the component is added, because adding it is what sets
        // off the automatic play.
        panel.AddComponent(animation);
        host.Step(5);
        Assert.Equal(0.5f, group.Alpha, 3);
        host.Step(10);
        Assert.True(animation.IsComplete);

        Assert.Equal(1, host.Runtime.Tweens.RestartById("open"));
        // The restart writes the start value at once, before another frame has run.
        Assert.Equal(0f, group.Alpha);
        host.Step(5);
        Assert.Equal(0.5f, group.Alpha, 3);
    }

    [Fact]
    public void AnAnimationWithoutAutoPlayWaitsAndDiesWithItsObject()
    {
        var host = new HeadlessHost { FrameDelta = 0.1f };
        var button = host.Runtime.CreateObject("Button");
        var animation = new TweenAnimation { Kind = TweenAnimationKind.Scale, EndValue = new Vector4(0.9f), Duration = 0.1f, AutoPlay = false };
        button.AddComponent(animation);
        host.Step(3);
        // Three frames would have been enough for the 0.1 s tween, so the unchanged scale shows
        // that it waited.
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        animation.Play();
        host.Step(3);
        Assert.Equal(new Vector3(0.9f), button.Transform.LocalScale);

        // A paused tween cannot finish by itself, so if the count drops to zero below, the
        // object's destruction caused it.
        animation.Build()!.Pause();
        button.Destroy();
        host.Step(1);
        Assert.Equal(0, host.Runtime.Tweens.Count);
    }
}

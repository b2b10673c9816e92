/*
 * Checks that tweens started from a transform, a UI group, an image and a material all run in the
 * runtime's one tween manager and can be ended by target. Calling Update directly, without a host,
 * sets the exact time that passes.
 */
using System.Numerics;
using Marbles.Engine.Rendering;
using Marbles.Engine.Tweens;
using Marbles.Engine.UI;

namespace Marbles.Engine.Tests.Tweens;

public class EngineTweenTests
{
    [Fact]
    public void EnginePropertiesTweenThroughTheRuntimeAndDieWithTheirTarget()
    {
        var runtime = new EngineRuntime();
        var panel = runtime.CreateObject("Panel");
        var group = panel.AddComponent<UiGroup>();
        var image = panel.AddComponent<Image>();
        var material = new Material("Overlay");
        material.SetFloat("_Transition", 0f);
        image.Material = material;

        panel.Transform.ScaleTo(2f, 1f);
        group.FadeTo(0f, 1f).SetEase(Ease.InQuad);
        image.ColorTo(new Color(0f, 0f, 1f), 1f);
        runtime.Tweens.FloatTo(material, "_Transition", 1f, 1f);
        runtime.Tweens.Update(0.5f, 0.5f);

        Assert.Equal(new Vector3(1.5f), panel.Transform.LocalScale);
        // InQuad turns half the time into a progress of 0.25, so alpha has gone from 1 to 0.75
        // while the linear tweens are halfway.
        Assert.Equal(0.75f, group.Alpha, 4);
        Assert.Equal(new Color(0.5f, 0.5f, 1f), image.Color);
        Assert.Equal(0.5f, material.GetFloat("_Transition"), 4);

        Assert.Equal(1, group.KillTweens(complete: true));
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(1, runtime.Tweens.KillTarget(material));
        // The material's tween was killed without completing, so its value stays at 0.5 while the
        // scale tween runs on to three quarters.
        runtime.Tweens.Update(0.25f, 0.25f);
        Assert.Equal(0.5f, material.GetFloat("_Transition"), 4);
        Assert.Equal(new Vector3(1.75f), panel.Transform.LocalScale);
    }
}

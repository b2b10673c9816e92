/*
 * Covers a canvas placed in the world instead of on the screen, and the material data that UI
 * drawing relies on. The first test puts a world canvas and a screen graphic in one runtime and
 * compares their draw items. The second copies a material and checks that values set by number can
 * be read by name.
 */
using System.Numerics;
using Marbles.Engine.Rendering;
using Marbles.Engine.UI;

namespace Marbles.Engine.Tests.UI;

public class WorldCanvasTests
{
    [Fact]
    public void AWorldCanvasKeepsItsOwnSizeAndUnitsAndItsGraphicsAreNeverHit()
    {
        var ui = new UiFixture();
        var sign = ui.Runtime.CreateObject("Sign");
        var rect = sign.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(440f, 120f);
        var canvas = sign.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.World;
        // The sign carries a hit tester like a screen canvas would, yet its items must still come
        // out as not hittable.
        sign.AddComponent<UiHitTester>();
        var face = UiObjects.Create("Face", canvas, new Vector2(200f, 100f)).Add<Image>();
        var screen = ui.AddGraphic<Image>("Screen", new Vector2(100f, 100f));

        ui.Frame();

        // The size comes from SizeDelta and is not replaced by the 1080 × 1920 screen.
        Assert.Equal(new Vector2(440f, 120f), canvas.Size);
        var items = ui.Runtime.Ui.DrawItems;
        var onSign = items.Single(i => i.Graphic == face);
        Assert.Same(canvas, onSign.WorldCanvas);
        Assert.False(onSign.Hittable);
        // Canvas units stay canvas units: the face's corner sits at (-100, -50) on the sign's plane.
        Assert.Equal(new Vector2(-100f, -50f), Vector2.Transform(onSign.LocalRect.Min, onSign.LocalToScreen));
        Assert.Null(items.Single(i => i.Graphic == screen).WorldCanvas);
        // The point is the middle of the screen, where the ordinary image lies.
        Assert.Same(screen, ui.Runtime.Ui.HitTest(new Vector2(540f, 960f)));
    }

    [Fact]
    public void AMaterialCopyKeepsItsUiShaderDepthTestAndNumberedProperties()
    {
        var id = ShaderProperty.PropertyToId("_Transition");
        var source = new Material("Wipe") { Shader = "UiTransition", UiDepthTest = CompareFunction.Greater };
        source.SetFloat(id, 0.5f);

        // The initialiser runs after the copy constructor, so only the depth test differs from the
        // source. The source must keep Greater, which shows that the two do not share it.
        var copy = new Material(source) { UiDepthTest = CompareFunction.Always };

        // The float was set through its numeric id and is read by name, so both must lead to the
        // same property.
        Assert.Equal(("UiTransition", 0.5f, CompareFunction.Always), (copy.Shader, copy.GetFloat("_Transition"), copy.UiDepthTest));
        Assert.Equal(CompareFunction.Greater, source.UiDepthTest);
        Assert.Equal(id, ShaderProperty.PropertyToId("_Transition"));
        Assert.Equal("_Transition", ShaderProperty.NameOf(id));
        Assert.Equal([("_Transition", 0.5f)], copy.Floats.Select(f => (f.Name, f.Value)));
    }
}

/*
 * Exercises pointer hit testing through UiFixture, which gives each test a fresh runtime with one
 * canvas. A test builds a small tree of rectangles, runs a frame, and then asks Ui.HitTest which
 * graphic lies at a screen point. The frame comes between the last change and the query, so a test
 * that alters a flag runs another frame before asking again. One test reads the colours in
 * DrawItems instead, to check how group alpha reaches a graphic.
 */
using System.Numerics;
using Marbles.Engine.UI;

namespace Marbles.Engine.Tests.UI;

public class HitTestTests
{
    /// <summary>
    /// Middle of the fixture's default 1080 × 1920 screen. Elements added without a position are
    /// centred here, so offsets from it can be compared with half an element's size.
    /// </summary>
    private static readonly Vector2 Centre = new(540f, 960f);

    [Theory]
    [InlineData(1f, true, true)]
    [InlineData(0f, true, true)]
    [InlineData(0f, false, false)]
    [InlineData(1f, false, false)]
    public void AGroupBlocksHitsOnlyByItsBlocksRaycastsFlag(float alpha, bool blocksRaycasts, bool hit)
    {
        var ui = new UiFixture();
        var panel = ui.Add("Panel", new Vector2(400f, 400f));
        var group = panel.Add<UiGroup>();
        group.Alpha = alpha;
        group.BlocksRaycasts = blocksRaycasts;
        var image = ui.AddGraphic<Image>("Image", new Vector2(200f, 200f), parent: panel);
        ui.Frame();
        // Alpha 0 with blocking on is still hit, and alpha 1 with blocking off is not, so
        // visibility plays no part in the result.
        Assert.Equal(hit ? image : null, ui.Runtime.Ui.HitTest(Centre));
    }

    [Fact]
    public void AlphaMultipliesDownNestedGroupsUnlessOneIgnoresItsParents()
    {
        var ui = new UiFixture();
        var outer = ui.Add("Outer", new Vector2(400f, 400f));
        outer.Add<UiGroup>().Alpha = 0.5f;
        var inner = ui.Add("Inner", new Vector2(300f, 300f), parent: outer);
        var innerGroup = inner.Add<UiGroup>();
        innerGroup.Alpha = 0.5f;
        var image = ui.AddGraphic<Image>("Image", new Vector2(100f, 100f), parent: inner);
        ui.Frame();
        // Both groups apply here: 0.5 × 0.5 = 0.25. Once the inner group ignores its parents only
        // its own 0.5 is left.
        Assert.Equal(0.25f, ItemOf(ui, image).Color.A, 4);
        innerGroup.IgnoreParentGroups = true;
        ui.Frame();
        Assert.Equal(0.5f, ItemOf(ui, image).Color.A, 4);
    }

    [Fact]
    public void TheTopmostGraphicWinsAndLaterCanvasesDrawOverEarlierOnes()
    {
        var ui = new UiFixture();
        var back = ui.AddGraphic<Image>("Back", new Vector2(400f, 400f));
        var front = ui.AddGraphic<Image>("Front", new Vector2(100f, 100f));
        ui.Frame();
        Assert.Same(front, ui.Runtime.Ui.HitTest(Centre));
        // 150 units to the right is beyond Front's half-width of 50 but within Back's 200.
        Assert.Same(back, ui.Runtime.Ui.HitTest(Centre + new Vector2(150f, 0f)));

        // Front is still drawn on top, but a graphic that is no raycast target lets the hit fall
        // through to the one behind.
        front.RaycastTarget = false;
        ui.Frame();
        Assert.Same(back, ui.Runtime.Ui.HitTest(Centre));

        var overlay = UiObjects.CreateCanvas(ui.Runtime, "Overlay");
        overlay.SortOrder = 10;
        var popup = UiObjects.Create("Popup", overlay, new Vector2(50f, 50f)).Add<HitArea>();
        // Sort order decides before creation order: at 20 the fixture's canvas lies over the
        // overlay's 10, and at 0 it drops below it, so the popup wins.
        ui.Canvas.SortOrder = 20;
        ui.Frame();
        Assert.Same(back, ui.Runtime.Ui.HitTest(Centre));
        ui.Canvas.SortOrder = 0;
        ui.Frame();
        Assert.Same(popup, ui.Runtime.Ui.HitTest(Centre));
    }

    [Fact]
    public void ADisabledHitTesterMakesItsCanvasIgnoreThePointer()
    {
        var ui = new UiFixture();
        var image = ui.AddGraphic<Image>("Image", new Vector2(200f, 200f));
        var window = ui.Add("Window", new Vector2(300f, 300f));
        window.Add<Canvas>();
        var tester = window.Add<UiHitTester>();
        var button = ui.AddGraphic<Image>("Button", new Vector2(100f, 100f), parent: window);
        ui.Frame();
        Assert.Same(button, ui.Runtime.Ui.HitTest(Centre));
        // Only the nested canvas stops answering, so the hit passes through the button to the
        // image on the outer canvas.
        tester.Enabled = false;
        ui.Frame();
        Assert.Same(image, ui.Runtime.Ui.HitTest(Centre));
        // With the outer canvas's tester off as well, nothing is left to answer, although both
        // graphics still cover the point.
        ui.Canvas.SceneObject.GetComponent<UiHitTester>()!.Enabled = false;
        ui.Frame();
        Assert.Null(ui.Runtime.Ui.HitTest(Centre));
    }

    [Fact]
    public void AMaskClipsHitsOutsideItsRectangle()
    {
        var ui = new UiFixture();
        var viewport = ui.Add("Viewport", new Vector2(200f, 200f));
        viewport.Add<RectMask>();
        var content = ui.AddGraphic<Image>("Content", new Vector2(200f, 1000f), parent: viewport);
        ui.Frame();
        // The mask reaches 100 units from the centre and the content 500. A point 90 up is inside
        // both, while one 300 up is inside the content only and must miss.
        Assert.Same(content, ui.Runtime.Ui.HitTest(Centre + new Vector2(0f, 90f)));
        Assert.Null(ui.Runtime.Ui.HitTest(Centre + new Vector2(0f, 300f)));
    }

    [Fact]
    public void ARotatedElementIsHitInsideItsTurnedRectangle()
    {
        var ui = new UiFixture();
        var bar = ui.AddGraphic<Image>("Bar", new Vector2(400f, 20f));
        // A quarter turn makes the 400 × 20 bar 20 wide and 400 tall. The point 150 above the
        // centre is then inside its half-height of 200, and the one 150 to the right is far
        // outside its half-width of 10.
        bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        ui.Frame();
        Assert.Same(bar, ui.Runtime.Ui.HitTest(Centre + new Vector2(0f, 150f)));
        Assert.Null(ui.Runtime.Ui.HitTest(Centre + new Vector2(150f, 0f)));
    }

    [Fact]
    public void ACircleImageIsHitOnlyInsideItsCircle()
    {
        var ui = new UiFixture();
        var stick = ui.AddGraphic<Image>("Stick", new Vector2(200f, 200f));
        stick.Sprite = Sprite.Circle();
        ui.Frame();
        // The circle's radius is 100. An offset of 95 along one axis is inside, but (90, 90) lies
        // about 127 from the centre, outside the circle though inside the square.
        Assert.Same(stick, ui.Runtime.Ui.HitTest(Centre + new Vector2(95f, 0f)));
        Assert.Null(ui.Runtime.Ui.HitTest(Centre + new Vector2(90f, 90f)));
    }

    /// <summary>
    /// Finds the draw item made for a graphic in the last frame. It throws when there is none, so a
    /// graphic that was not drawn fails the test by name instead of giving a default item.
    /// </summary>
    private static UiDrawItem ItemOf(UiFixture ui, Graphic graphic)
    {
        foreach (var item in ui.Runtime.Ui.DrawItems)
        {
            if (item.Graphic == graphic)
                return item;
        }
        throw new InvalidOperationException($"{graphic} is not drawn.");
    }
}

/*
 * Checks where rectangles end up: anchors, pivots and canvas scaling, then layout groups and size
 * fitting, and finally copies of laid-out text and running animations. Expected values are in
 * screen units with Y pointing up, so a rectangle's X and Y are its left and bottom edges. Layout
 * is triggered either by a fixture frame or by LayoutRebuilder, which works at once on one
 * subtree. The copy test drives a headless host instead, because it needs tweens to advance as
 * well.
 */
using System.Numerics;
using Marbles.Engine.UI;

namespace Marbles.Engine.Tests.UI;

public class LayoutTests
{
    // Reference 1080×1920 matched on width: a half-size screen halves everything; a taller one keeps the width.
    [Theory]
    [InlineData(1080f, 1920f, 1f)]
    [InlineData(540f, 960f, 0.5f)]
    [InlineData(1080f, 2400f, 1f)]
    public void AnchorsAndPivotsPlaceRectanglesOnAnyScreen(float width, float height, float scale)
    {
        // The canvas takes its scale from the first frame. The rectangles added afterwards are
        // read without another one, so ScreenBounds has to follow anchor, pivot and size changes
        // by itself.
        var ui = new UiFixture(width, height);
        ui.Frame();
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);

        // Top-right corner, 20 units in, pivot on its own top-right corner.
        var badge = ui.Add("Badge", new Vector2(200f, 100f), new Vector2(-20f, -20f));
        badge.AnchorMin = badge.AnchorMax = badge.Pivot = Vector2.One;
        // The right edge is 20 units in and the badge is 200 wide, so its left edge is 220 from
        // the side; in the same way its bottom is 20 + 100 = 120 from the top. On the 540 × 960
        // screen that gives (430, 900) and a size of 100 × 50.
        AssertRect(badge.ScreenBounds, width - 220f * scale, height - 120f * scale, 200f * scale, 100f * scale);

        // Bottom strip stretched across the width, 150 units high, 10 units from each side.
        var strip = ui.Add("Strip", Vector2.Zero);
        strip.Pivot = new Vector2(0.5f, 0f);
        strip.AnchorMin = Vector2.Zero;
        strip.AnchorMax = new Vector2(1f, 0f);
        // Where the anchors are apart, SizeDelta is added to the distance between them, so -20
        // means the full width less 20. The pivot at 0.5 shares that out as 10 on each side.
        // Vertically the anchors coincide and 150 is the height itself.
        strip.SizeDelta = new Vector2(-20f, 150f);
        AssertRect(strip.ScreenBounds, 10f * scale, 0f, width - 20f * scale, 150f * scale);

        // A child centred in the badge, scaled by its transform around its pivot.
        var icon = ui.Add("Icon", new Vector2(50f, 50f), parent: badge);
        icon.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var centre = badge.ScreenBounds.Center;
        // The scale of 2 turns 50 units into 100, spread evenly about the centred pivot, so the
        // icon starts 50 units left of and below the badge's centre.
        AssertRect(icon.ScreenBounds, centre.X - 50f * scale, centre.Y - 50f * scale, 100f * scale, 100f * scale);
    }

    [Fact]
    public void AHiddenScreenIsNeitherLaidOutNorDrawnUntilItShowsAgain()
    {
        var ui = new UiFixture();
        var screen = ui.Add("Screen", new Vector2(600f, 200f));
        var group = screen.Add<UiGroup>();
        var row = screen.Add<HorizontalLayoutGroup>();
        row.ChildForceExpandWidth = false;
        var item = ui.AddGraphic<Image>("Item", new Vector2(100f, 100f), parent: screen);
        // A group that is both fully transparent and lets hits through counts as a hidden screen
        // here. Raising alpha alone brings it back below, while BlocksRaycasts stays off.
        group.Alpha = 0f;
        group.BlocksRaycasts = false;

        ui.Frame();
        // The item starts at zero and the row would move it, so an unchanged position shows that
        // layout was skipped. The later NotEqual confirms that the row does move it once shown.
        Assert.Equal(Vector2.Zero, item.RectTransform.AnchoredPosition);
        Assert.DoesNotContain(ui.Runtime.Ui.DrawItems, i => i.Graphic == item);

        group.Alpha = 1f;
        ui.Frame();
        Assert.NotEqual(Vector2.Zero, item.RectTransform.AnchoredPosition);
        Assert.Contains(ui.Runtime.Ui.DrawItems, i => i.Graphic == item);
    }

    [Fact]
    public void StretchKeepsMarginsWhateverThePivot()
    {
        var ui = new UiFixture();
        var panel = ui.Add("Panel", Vector2.Zero);
        panel.Pivot = new Vector2(0f, 1f);
        panel.Stretch(left: 10f, bottom: 20f, right: 30f, top: 40f);
        // The margins leave 1080 - 10 - 30 = 1040 by 1920 - 20 - 40 = 1860, starting at the left
        // and bottom margins. The corner pivot must not shift the result.
        AssertRect(panel.ScreenBounds, 10f, 20f, 1080f - 40f, 1920f - 60f);
    }

    [Fact]
    public void AVerticalGroupStacksChildrenWithPaddingSpacingAndAlignment()
    {
        var ui = new UiFixture();
        var column = ui.Add("Column", new Vector2(400f, 1000f));
        var group = column.Add<VerticalLayoutGroup>();
        group.Padding = new Padding(10f, 10f, 20f, 0f);
        group.Spacing = 5f;
        group.ChildAlignment = TextAlignment.Top;
        // Controlling and expanding the width makes both children 400 - 10 - 10 = 380 wide,
        // whatever their own widths of 50 and 80. Height is left to the children.
        group.ChildControlWidth = true;
        group.ChildForceExpandWidth = true;
        group.ChildForceExpandHeight = false;
        var a = ui.Add("A", new Vector2(50f, 100f), parent: column);
        var b = ui.Add("B", new Vector2(80f, 60f), parent: column);
        ui.Add("Hidden", new Vector2(50f, 500f), parent: column).SceneObject.SetActive(false);

        LayoutRebuilder.ForceRebuildLayoutImmediate(column);

        var top = column.ScreenBounds.YMax;
        var left = column.ScreenBounds.X;
        // A's bottom is 20 of padding plus its height of 100 below the top. B follows after 5 of
        // spacing and its own 60, which makes 185.
        AssertRect(a.ScreenBounds, left + 10f, top - 120f, 380f, 100f);
        AssertRect(b.ScreenBounds, left + 10f, top - 185f, 380f, 60f);
    }

    [Fact]
    public void AContentSizeFitterGrowsAHorizontalRowToItsChildren()
    {
        var ui = new UiFixture();
        var row = ui.Add("Row", new Vector2(10f, 10f));
        var group = row.Add<HorizontalLayoutGroup>();
        group.Padding = new Padding(5f, 5f, 5f, 5f);
        group.Spacing = 10f;
        group.ChildControlWidth = group.ChildControlHeight = true;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        row.Add<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        row.SceneObject.GetComponent<ContentSizeFitter>()!.VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 3; i++)
        {
            var cell = ui.Add($"Cell{i}", Vector2.Zero, parent: row).Add<LayoutElement>();
            cell.PreferredWidth = 100f;
            // The cells are 40, 50 and 60 high. A row is as high as its tallest child, so the last
            // cell's 60 plus 10 of padding sets the fitted height.
            cell.PreferredHeight = 40f + i * 10f;
        }
        var label = ui.AddGraphic<TextLabel>("Label", Vector2.Zero, parent: row);
        label.Text = "abcd";
        label.FontSize = 20f;

        LayoutRebuilder.ForceRebuildLayoutImmediate(row);

        // 3 × 100 + 40 (four letters at half the size each) + 3 spacings + padding.
        Assert.Equal(new Vector2(300f + 40f + 30f + 10f, 60f + 10f), row.Size);
        // Four letters at half the font size of 20 give 40, and the line height is 1.2 × 20 = 24.
        // The label gets this size from its text, having been created with none.
        Assert.Equal(new Vector2(40f, 24f), label.RectTransform.Size);
    }

    [Fact]
    public void LayoutRunsEveryFrameSoNewChildrenFallIntoPlace()
    {
        var ui = new UiFixture();
        var column = ui.Add("Column", new Vector2(200f, 600f));
        var group = column.Add<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        ui.Add("A", new Vector2(200f, 100f), parent: column);
        // This frame lays the column out with A alone, so B can only reach its place if the next
        // frame runs layout again.
        ui.Frame();
        var b = ui.Add("B", new Vector2(200f, 100f), parent: column);
        ui.Frame();
        // Two children of 100 without spacing put B's bottom edge 200 below the column's top.
        Assert.Equal(column.ScreenBounds.YMax - 200f, b.ScreenBounds.Y, 3);
    }

    /// <summary>
    /// Compares to two decimals, because scaled and rotated coordinates carry float rounding.
    /// </summary>
    private static void AssertRect(Rect actual, float x, float y, float width, float height)
    {
        Assert.Equal(x, actual.X, 2);
        Assert.Equal(y, actual.Y, 2);
        Assert.Equal(width, actual.Width, 2);
        Assert.Equal(height, actual.Height, 2);
    }
}

/// <summary>
/// Checks that instantiating an object gives the copy its own text layout and its own tween, not
/// references to those of the original.
/// </summary>
public class UiCopyTests
{
    [Fact]
    public void CopiedLabelsAndAnimationsKeepTheirOwnStateAndTween()
    {
        var host = new Marbles.Engine.Hosting.HeadlessHost { FrameDelta = 0.1f };
        var canvas = UiObjects.CreateCanvas(host.Runtime, "Canvas");
        var original = UiObjects.Create("Label", canvas, new Vector2(300f, 60f));
        var label = original.Add<TextLabel>();
        label.Text = "one two";
        original.SceneObject.AddComponent(new Marbles.Engine.Tweens.TweenAnimation
        {
            Kind = Marbles.Engine.Tweens.TweenAnimationKind.Scale,
            EndValue = new System.Numerics.Vector4(2f),
            Duration = 1f,
            Ease = Marbles.Engine.Tweens.Ease.Linear,
        });
        // Reading the layout here means the original already holds built runs when it is copied.
        // The copy must still report exactly one run and not gather more.
        Assert.Single(label.GetLayout(host.Runtime.Ui.TextMeasurer).Runs);

        var copy = host.Runtime.Instantiate(original.SceneObject, canvas.Transform);
        // Five steps of 0.1 s take the linear one-second animation about halfway from scale 1 to
        // 2, near 1.5, which clears the 1.2 checked below.
        host.Step(5);

        var copiedLabel = copy.GetComponent<TextLabel>()!;
        Assert.Equal("one two", copiedLabel.GetLayout(host.Runtime.Ui.TextMeasurer).PlainText);
        Assert.Single(copiedLabel.GetLayout(host.Runtime.Ui.TextMeasurer).Runs);
        // One tween for each object. Equal scales afterwards show that both advance in step,
        // rather than one object being driven twice.
        Assert.Equal(2, host.Runtime.Tweens.Count);
        Assert.Equal(original.Transform.LocalScale, copy.Transform.LocalScale);
        Assert.True(copy.Transform.LocalScale.X > 1.2f);
    }
}

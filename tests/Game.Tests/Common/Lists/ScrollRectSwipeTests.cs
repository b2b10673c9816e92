/*
 * Tests a horizontal pager that sits inside a vertical scroll view. Strip builds both and counts
 * the pages, then each test drags with the scripted finger, sets CurrentPage or calls OnEndDrag
 * directly. Settle lets the snap finish before positions are compared. Page n rests where the
 * pages' X is -n times the page width.
 */
using System.Numerics;
using Marbles.Engine.UI;
using Marbles.Game.Tests.Common.Fixtures;
using OrrinPackages.Tech;

namespace Marbles.Game.Tests.Common.Lists;

public sealed class ScrollRectSwipeTests
{
    /// <summary>
    /// Page width in units, the same as the width of UiWorld's screen, so half a page is 540.
    /// </summary>
    private const float Page = 1080f;

    /// <summary>Three full-screen pages side by side, inside an enclosing vertical scroll view.</summary>
    private static (UiWorld World, ScrollRectSwipe Swipe, RectTransform Pages, RectTransform Outer) Strip()
    {
        var world = new UiWorld();
        var outerView = world.TopLeft("Outer", new Vector2(Page, 1920f));
        var outer = world.TopLeft("Outer Content", new Vector2(Page, 4000f), outerView);
        var strip = world.TopLeft("Strip", new Vector2(Page, 1920f), outer);
        var pages = world.TopLeft("Pages", new Vector2(3 * Page, 1920f), strip);
        for (var i = 0; i < 3; i++)
        {
            var page = world.TopLeft("Page" + i, new Vector2(Page, 1920f), pages);
            page.AnchoredPosition = new Vector2(i * Page, 0f);
        }
        // The pages carry nothing to hit, so this area is what the finger presses on.
        strip.Add<HitArea>();
        var vertical = outerView.Add<ScrollView>();
        vertical.Horizontal = false;
        vertical.Content = outer;
        vertical.MovementType = ScrollMovement.Clamped;
        // Inertia is off, so the content does not coast on after release and the snap alone
        // decides where it stops.
        var swipe = (ScrollRectSwipe)strip.SceneObject.AddComponent(new ScrollRectSwipe { Content = pages, Vertical = false, Inertia = false });
        // Called once the three pages exist under the content.
        swipe.CountPages();
        world.Host.Step();
        return (world, swipe, pages, outer);
    }

    private static void Settle(UiWorld world) => world.Host.Step(90);

    /// <summary>
    /// Slow drags of 560 and 500 units fall on either side of the 540 halfway mark and end on pages
    /// 1 and 0. The fast one covers 900 units in 9 frames and still moves a single page. Dragging
    /// right from page 0 has nowhere to go.
    /// </summary>
    [Theory]
    // pixels per frame, frames: the distance is the same order as a page, the speed makes the difference
    [InlineData(-2f, 280, 1)]
    [InlineData(-2f, 250, 0)]
    [InlineData(-100f, 9, 1)]
    [InlineData(2f, 100, 0)]
    public void ADragSnapsToTheNearestPageAndAFlickGoesOnePageAtMost(float step, int frames, int page)
    {
        var (world, swipe, pages, _) = Strip();
        using var _ = world;
        var changes = new List<int>();
        swipe.OnPageChanged.AddListener(changes.Add);

        world.Drag(UiWorld.Centre, new Vector2(step, 0f), frames);
        Settle(world);

        Assert.Equal(page, swipe.CurrentPage);
        // The page is announced once per drag, even when the strip falls back to page 0, where it
        // started.
        Assert.Equal([page], changes);
        Assert.Equal(-page * Page, pages.AnchoredPosition.X, 0.1f);
    }

    [Fact]
    public void AFastFlickFromTheMiddlePageLandsNextToIt()
    {
        var (world, swipe, pages, _) = Strip();
        using var _ = world;
        swipe.CurrentPage = 1;
        Settle(world);

        // Six frames of 150 units take the strip 900 further from page 1, which must end on page
        // 2.
        world.Drag(UiWorld.Centre, new Vector2(-150f, 0f), 6);
        Settle(world);

        Assert.Equal(2, swipe.CurrentPage);
        Assert.Equal(-2 * Page, pages.AnchoredPosition.X, 0.1f);
    }

    [Fact]
    public void AMostlyVerticalDragMovesTheEnclosingScrollViewAndNoPage()
    {
        var (world, swipe, pages, outer) = Strip();
        using var _ = world;

        // The finger moves 240 units vertically and only 20 sideways. The outer content is 4000
        // high in a 1920 viewport, so it has room to follow.
        world.Drag(UiWorld.Centre, new Vector2(1f, 12f), 20);
        Settle(world);

        Assert.Equal(0f, pages.AnchoredPosition.X, 0.1f);
        Assert.Equal(0, swipe.CurrentPage);
        Assert.True(MathF.Abs(outer.AnchoredPosition.Y) > 150f, $"the enclosing list moved {outer.AnchoredPosition.Y}");
    }

    [Fact]
    public void AnEndOfDragWithoutADragStepSnapsToTheNearestPage()
    {
        var (world, swipe, pages, _) = Strip();
        using var _ = world;
        // At 0.6 of a page the nearest page is 1. OnEndDrag then arrives with a blank event and no
        // drag before it, so the snap has to work from the position alone.
        pages.AnchoredPosition = new Vector2(-0.6f * Page, 0f);

        swipe.OnEndDrag(new PointerEventData());
        Settle(world);

        Assert.Equal(1, swipe.CurrentPage);
        Assert.Equal(-Page, pages.AnchoredPosition.X, 0.1f);
    }

    [Fact]
    public void APageRequestOutsideTheStripIsClampedButHeardAsAsked()
    {
        var (world, swipe, pages, _) = Strip();
        using var _ = world;
        var changes = new List<int>();
        swipe.OnPageChanged.AddListener(changes.Add);

        swipe.CurrentPage = 7;
        Settle(world);

        Assert.Equal(2, swipe.CurrentPage);
        // Listeners receive the number that was asked for, 7, while CurrentPage reads back the
        // last valid index, 2. A listener must not use the value as an index unchecked.
        Assert.Equal([7], changes);
        Assert.Equal(3, swipe.PageCount);
        Assert.Equal("Page2", swipe.CurrentPageObject!.Name);
    }
}

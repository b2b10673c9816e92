/*
 * Tests a pooled list that keeps row objects only for the part of its data near the viewport. List
 * builds the scroll view by hand and loads the numbers 0 to items - 1, so a row's number is also
 * its index. The tests then move the panel or pass a position to UpdateChildren, and compare
 * Window, whose end is exclusive, with the numbers the rows hold.
 */
using System.Numerics;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;
using Marbles.Game.Tests.Common.Fixtures;
using Zestra.Common.GUI;

namespace Marbles.Game.Tests.Common.Lists;

public sealed class ScrollListPooledTests
{
    private sealed class NumberList : ScrollListPooled<int>;

    private sealed class NumberRow : ScrolledListElement<int>;

    /// <summary>A list with a 450-unit viewport and a 100-unit row, loaded with <paramref name="items"/> numbers.</summary>
    private static (UiWorld World, NumberList List, RectTransform Panel) List(int items)
    {
        var world = new UiWorld();
        var root = world.TopLeft("List", new Vector2(1000f, 450f));
        var viewport = world.TopLeft("Viewport", new Vector2(1000f, 450f), root);
        var panel = world.TopLeft("Panel", new Vector2(1000f, 0f), viewport);
        panel.Add<ScrolledPanel>();
        // Only this one row is built by hand; the list provides the others it shows.
        world.TopLeft("Row", new Vector2(1000f, 100f), panel).Add<NumberRow>();
        var view = root.Add<ScrollView>();
        view.Horizontal = false;
        view.Viewport = viewport;
        view.Content = panel;
        var list = root.Add<NumberList>();
        // The list is injected before LoadView asks it for rows.
        world.Container.InjectHierarchy(root.SceneObject);
        list.LoadView(Enumerable.Range(0, items).ToList());
        return (world, list, panel);
    }

    private static int[] Shown(NumberList list) => [.. list.Children.Select(c => c.GetComponent<NumberRow>()!.DataCache)];

    /// <summary>
    /// At 250 the viewport covers 250 to 700, so rows 2 to 7 show. At 9900 row 98 ends exactly on
    /// the top edge and still counts, while the end stops at the 100 items.
    /// </summary>
    [Theory]
    // scrolled to y, the window, the rows shown in order
    [InlineData(0f, 0, 5)]
    [InlineData(250f, 2, 8)]
    [InlineData(9900f, 98, 100)]
    public void TheWindowFollowsTheScrollPosition(float y, int first, int last)
    {
        var (world, list, panel) = List(100);
        using var _ = world;

        panel.AnchoredPosition = new Vector2(0f, y);
        list.UpdateChildren();

        Assert.Equal((first, last), list.Window);
        Assert.Equal(Enumerable.Range(first, last - first), Shown(list));
        // Rows hang downwards from the panel's top: row 2 sits at -200.
        Assert.All(list.Children, row => Assert.Equal(-100f * row.GetComponent<NumberRow>()!.DataCache,
            row.GetComponent<RectTransform>()!.AnchoredPosition.Y));
        Assert.Equal(10000f, panel.Size.Y);
    }

    [Fact]
    public void AJumpPastTheWindowReturnsEveryRowAndReusesThemForTheNewOne()
    {
        var (world, list, panel) = List(100);
        using var _ = world;
        var rows = new HashSet<SceneObject>(list.Children);
        // Scrolling slowly first fills the pool, and the set gathers each row object seen on the
        // way.
        for (var y = 0f; y <= 600f; y += 50f)
        {
            panel.AnchoredPosition = new Vector2(0f, y);
            list.UpdateChildren();
            rows.UnionWith(list.Children);
        }

        list.UpdateChildren(5000f);

        Assert.Equal((49, 55), list.Window);
        Assert.Equal(Enumerable.Range(49, 6), Shown(list));
        // The new window must be made of objects already seen, which fails if the jump creates
        // rows before it returns the old ones.
        Assert.Subset(rows, new HashSet<SceneObject>(list.Children));
        Assert.True(rows.Count <= 7, $"{rows.Count} rows were made for a window of 6");
    }

    /// <summary>
    /// Ids count from 1, so id 10 is the row from 900 to 1000. Align 0 puts its top at 900; align 1
    /// puts its bottom on the viewport's, 1000 - 450 = 550. Align 7 acts as 1, and id 1 would give
    /// -350, which is held at 0.
    /// </summary>
    [Theory]
    [InlineData(10, 0f, 900f)]
    [InlineData(1, 1f, 0f)]
    [InlineData(10, 1f, 550f)]
    [InlineData(10, 7f, 550f)]
    public void ScrollToPutsARowAtTheTopOrBottomOfTheViewport(int id, float align, float y)
    {
        var (world, list, panel) = List(100);
        using var _ = world;

        list.ScrollTo(id, align);

        Assert.Equal(y, panel.AnchoredPosition.Y);
        Assert.Contains(id - 1, Shown(list));
    }

    [Fact]
    public void ReloadingAShorterListKeepsOnlyItsRows()
    {
        var (world, list, panel) = List(100);
        using var _ = world;
        // Scrolls far beyond the two rows that come next, so the reload starts from a window the
        // new data does not have.
        list.UpdateChildren(2000f);

        list.LoadView([7, 8]);
        list.UpdateChildren(0f);

        Assert.Equal([7, 8], Shown(list));
        Assert.Equal(200f, panel.Size.Y);
        list.LoadView([]);
        Assert.Empty(list.Children);
    }
}

/*
 * Drives a vertical ScrollView with the fixture's scripted pointer and checks dragging, inertia,
 * elastic return and programmatic positioning. Each Press, MoveTo, Release or Frame call advances
 * the UI by one sixtieth of a second, so loops over frames stand for elapsed time. All tests start
 * from the same list, built by VerticalList and resting at its top.
 */
using System.Numerics;
using Marbles.Engine.UI;

namespace Marbles.Engine.Tests.UI;

public class ScrollViewTests
{
    private static readonly Vector2 Centre = new(540f, 960f);

    /// <summary>
    /// Builds a 400-unit viewport over 2000 units of content, which leaves 1600 to scroll. The
    /// content is anchored and pivoted at its top edge, so its Y is 0 at the top of the list and
    /// grows as it is scrolled towards the end.
    /// </summary>
    private static (UiFixture Ui, ScrollView View, RectTransform Content) VerticalList(ScrollMovement movement)
    {
        var ui = new UiFixture();
        var viewport = ui.Add("Viewport", new Vector2(400f, 400f));
        viewport.Add<HitArea>();
        viewport.Add<RectMask>();
        var view = viewport.Add<ScrollView>();
        view.Horizontal = false;
        view.MovementType = movement;
        var content = ui.Add("Content", new Vector2(400f, 2000f), parent: viewport);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, 2000f);
        view.Content = content;
        ui.Frame();
        return (ui, view, content);
    }

    [Fact]
    public void AFlickKeepsMovingAndSlowsDownUntilItStops()
    {
        var (ui, view, content) = VerticalList(ScrollMovement.Clamped);
        ui.Press(Centre);
        for (var i = 1; i <= 6; i++)
            ui.MoveTo(Centre + new Vector2(0f, 20f * i));
        var released = content.AnchoredPosition.Y;
        // Six moves of 20 units each carry the content along one to one, since it stays within the
        // clamped range.
        Assert.Equal(120f, released, 1);
        ui.Release();

        var previousSpeed = view.Velocity.Y;
        Assert.True(previousSpeed > 100f);
        for (var i = 0; i < 30; i++)
        {
            ui.Frame();
            Assert.True(view.Velocity.Y < previousSpeed);
            previousSpeed = view.Velocity.Y;
        }
        Assert.True(content.AnchoredPosition.Y > released + 50f);
        // Ten seconds of frames. Velocity must end at exactly zero, not just become very small.
        for (var i = 0; i < 600; i++)
            ui.Frame();
        Assert.Equal(Vector2.Zero, view.Velocity);
    }

    [Fact]
    public void AnElasticListSpringsBackAfterBeingPulledPastItsTop()
    {
        var (ui, view, content) = VerticalList(ScrollMovement.Elastic);
        ui.Press(Centre);
        ui.MoveTo(Centre - new Vector2(0f, 100f));
        ui.MoveTo(Centre - new Vector2(0f, 200f));
        // The pointer went 200 past the top, but an elastic list gives way by less than the full
        // distance.
        Assert.InRange(content.AnchoredPosition.Y, -199f, -1f);
        ui.Release();
        for (var i = 0; i < 120; i++)
            ui.Frame();
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        // The normalised position runs from 1 at the top to 0 at the bottom.
        Assert.Equal(1f, view.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void TheNormalisedPositionMovesTheContentAndRaisesValueChanged()
    {
        var (ui, view, content) = VerticalList(ScrollMovement.Clamped);
        var seen = new List<Vector2>();
        view.OnValueChanged.AddListener(seen.Add);
        view.VerticalNormalizedPosition = 0f;
        Assert.Equal(1600f, content.AnchoredPosition.Y, 2);
        view.VerticalNormalizedPosition = 0.5f;
        // Half of the 1600 scroll range. The content moves as soon as the property is set, before
        // any frame.
        Assert.Equal(800f, content.AnchoredPosition.Y, 2);
        ui.Frame();
        // Two changes before one frame raise a single event, carrying the last value.
        Assert.Single(seen);
        Assert.Equal(0.5f, seen[0].Y, 3);
    }

    [Fact]
    public void StopMovementEndsTheInertiaAtOnce()
    {
        var (ui, view, content) = VerticalList(ScrollMovement.Clamped);
        // The frame with this velocity moves the content first, so the later equality shows that
        // the movement was stopped and not that it never began.
        view.Velocity = new Vector2(0f, 1000f);
        ui.Frame();
        view.StopMovement();
        var at = content.AnchoredPosition;
        ui.Frame();
        Assert.Equal(at, content.AnchoredPosition);
    }
}

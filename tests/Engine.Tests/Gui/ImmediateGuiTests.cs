/*
 * Checks the immediate-mode GUI by drawing through a GuiFixture and reading back rectangles, draw
 * commands, focus and clicks. Tests that aim at a control step a frame first, because its
 * rectangle is known only after it has been drawn; they then queue input and step again so the
 * draw callback sees it. Rectangles count y downwards while the input source counts it upwards, so
 * raw pointer positions go through GuiFixture.ToInput, and the fixture's Tap converts by itself.
 */
using System.Numerics;
using Marbles.Engine.Gui;
using Marbles.Engine.Input;
using Marbles.Engine.Logging;
using Marbles.Engine.UI;

namespace Marbles.Engine.Tests.Gui;

public class ImmediateGuiTests
{
    [Fact]
    public void GroupsPlaceTheirChildrenDownOrAcrossAndDrawTheirBackgroundBehindThem()
    {
        Rect a = default, b = default, c = default;
        var gui = new GuiFixture(g =>
        {
            g.BeginVertical(GuiSkin.BoxStyle);
            g.Label("first");
            a = g.LastRect;
            g.BeginHorizontal();
            g.Button("left");
            b = g.LastRect;
            g.Button("right");
            c = g.LastRect;
            g.EndHorizontal();
            g.EndVertical();
        });
        gui.Step();

        Assert.True(b.Y >= a.YMax, "the row comes below the label");
        Assert.Equal(b.Y, c.Y);
        Assert.True(c.X >= b.XMax, "the second button sits right of the first");
        var commands = gui.Gui.Commands;
        var background = commands.First(cmd => cmd.Kind == GuiCommandKind.Box && cmd.Rect.Width > 0f);
        Assert.True(background.Rect.Contains(a.Min) && background.Rect.Contains(c.Max), "the group's background spans its children");
        // Compared with the first visible command of any kind: the background has to precede its
        // children in the list, or it would be painted over them.
        Assert.Equal(background, commands.First(cmd => cmd.Rect.Width > 0f));
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void AButtonClicksOnlyForAPressThatStartsAndEndsOnIt(bool pressInside, bool releaseInside, int clicks)
    {
        var count = 0;
        Rect button = default;
        var gui = new GuiFixture(g =>
        {
            // The area is larger than the button, so the outside point (250, 250) is still in the
            // area but off the button.
            g.BeginArea(new Rect(0f, 0f, 300f, 300f));
            if (g.Button("press me"))
                count++;
            button = g.LastRect;
            g.EndArea();
        });
        gui.Step();
        var inside = GuiFixture.ToInput(button.Center);
        var outside = GuiFixture.ToInput(new Vector2(250f, 250f));
        gui.Host.Input.MovePointer(pressInside ? inside : outside);
        gui.Host.Input.PressPointer();
        // Press and release fall in different frames, so the button has to remember where the
        // press began.
        gui.Step();
        gui.Host.Input.MovePointer(releaseInside ? inside : outside);
        gui.Host.Input.ReleasePointer();
        gui.Step();

        Assert.Equal(clicks, count);
    }

    [Fact]
    public void ADisabledButtonIsDrawnButNeverClicks()
    {
        var count = 0;
        var gui = new GuiFixture(g =>
        {
            g.Enabled = false;
            if (g.Button("off"))
                count++;
        });
        gui.Step();
        // TextRect throws when no such text was drawn, so this lookup also proves that the
        // disabled button is visible.
        gui.Tap(gui.TextRect("off"));
        gui.Tap(gui.TextRect("off"));
        Assert.Equal(0, count);
    }

    [Fact]
    public void APressOnTheGuiIsHiddenFromTheGameAndOneElsewhereIsNot()
    {
        var gui = new GuiFixture(g =>
        {
            g.BeginArea(new Rect(0f, 0f, 200f, 200f), GuiSkin.BoxStyle);
            g.Label("panel");
            g.EndArea();
        });
        var seen = new List<bool>();
        gui.Step();

        gui.Host.Input.MovePointer(GuiFixture.ToInput(new Vector2(100f, 100f)));
        gui.Host.Input.PressPointer();
        gui.Step();
        seen.Add(gui.Runtime.Input.IsPointerHeld);
        gui.Host.Input.ReleasePointer();
        gui.Step();

        // (400, 600) lies outside the 200 × 200 panel, so this press belongs to the game. The
        // release above ended the first press, so this one starts afresh.
        gui.Host.Input.MovePointer(GuiFixture.ToInput(new Vector2(400f, 600f)));
        gui.Host.Input.PressPointer();
        gui.Step();
        seen.Add(gui.Runtime.Input.IsPointerHeld);

        Assert.Equal([false, true], seen);
        Assert.True(gui.Gui.Input.PointerHeld);
    }

    [Fact]
    public void ATextFieldTakesTheKeyboardOnAPressEditsAndGivesItBackOnEscape()
    {
        var text = "12";
        var submitted = 0;
        var gui = new GuiFixture(g =>
        {
            text = g.TextField("field", text, 100f);
            if (g.Submitted("field"))
                submitted++;
        });
        gui.Step();
        gui.Tap(gui.Gui.LastRect);
        Assert.Equal("field", gui.Gui.FocusedId);

        // The value goes from "12" to "1" with Backspace, then to "17x" once "7x" is typed at the
        // end.
        gui.Host.Input.TapKey(Key.Backspace);
        gui.Step();
        Assert.False(gui.Runtime.Input.GetKeyDown(Key.Backspace), "the game does not see keys while a field has them");
        gui.Host.Input.Type("7x");
        gui.Step();
        Assert.Equal("17x", text);

        gui.Host.Input.TapKey(Key.Enter);
        // Two frames with one Enter: Submitted must be true in exactly one of them.
        gui.Step(2);
        Assert.Equal(1, submitted);

        gui.Host.Input.TapKey(Key.Escape);
        gui.Step(2);
        Assert.Null(gui.Gui.FocusedId);
        // The first Escape was used up to leave the field; only a new one can show that the game
        // gets keys again.
        gui.Host.Input.TapKey(Key.Escape);
        gui.Step();
        Assert.True(gui.Runtime.Input.GetKeyDown(Key.Escape), "without a focused field the game has the keys again");
    }

    [Fact]
    public void APressElsewhereTakesTheFocusAwayAndTheBackQuoteIsNeverTyped()
    {
        var text = "";
        var gui = new GuiFixture(g => text = g.TextField("field", text, 100f));
        gui.Step();
        var field = gui.Gui.LastRect;
        gui.Tap(field);
        gui.Host.Input.Type("a`b");
        gui.Step();
        Assert.Equal("ab", text);

        gui.Tap(new Vector2(400f, 800f));
        Assert.Null(gui.Gui.FocusedId);
    }

    [Fact]
    public void AScrollViewClampsItsScrollAndOnlyTheVisibleRowsTakeClicks()
    {
        var scroll = Vector2.Zero;
        var clicked = new List<int>();
        var gui = new GuiFixture(g =>
        {
            g.BeginArea(new Rect(0f, 0f, 300f, 400f));
            scroll = g.BeginScrollView(scroll, 100f);
            for (var i = 0; i < 20; i++)
            {
                if (g.Button("row " + i))
                    clicked.Add(i);
            }
            g.EndScrollView();
            g.EndArea();
        });
        gui.Step(2);
        var rowHeight = gui.TextRect("row 1").Y - gui.TextRect("row 0").Y;

        gui.Host.Input.MovePointer(GuiFixture.ToInput(new Vector2(50f, 50f)));
        gui.Host.Input.Scroll(new Vector2(0f, -1000f));
        gui.Step(2);
        var spacing = GuiSkin.Default.GetStyle(GuiSkin.BoxStyle).Spacing;
        // Twenty rows have nineteen gaps, so one spacing is taken off twenty row steps, and the
        // viewport's 100 is what stays visible. With a step of 24 and a spacing of 4 the limit
        // would be 480 - 4 - 100 = 376.
        Assert.Equal(20f * rowHeight - spacing - 100f, scroll.Y, 0.5f);

        // Row 0 is far above the viewport now: a tap where it would be lands outside the clip.
        gui.Tap(new Vector2(40f, 150f));
        gui.Tap(gui.TextRect("row 19"));
        Assert.Equal([19], clicked);
    }

    [Fact]
    public void TheScaleMultipliesLayoutIntoViewPixelsAndThePointerComesBackDivided()
    {
        var count = 0;
        var gui = new GuiFixture(g =>
        {
            g.Scale = 4f;
            if (g.Button("big"))
                count++;
        });
        gui.Step();
        var units = gui.Gui.LastRect;
        var pixels = gui.Gui.Commands.First(c => c.Kind == GuiCommandKind.Box).Rect;
        Assert.Equal(units.Width * 4f, pixels.Width, 3);
        Assert.Equal(units.Height * 4f, pixels.Height, 3);

        // The tap is given in view pixels and hits only if the pointer is divided by 4: a centre
        // at pixel (80, 40) is tested as (20, 10) in layout units.
        gui.Tap(pixels.Center);
        Assert.Equal(1, count);
    }

    [Fact]
    public void AClientThatThrowsIsClosedWithAnErrorAndTheOthersGoOn()
    {
        var log = new MemoryLogSink();
        var gui = new GuiFixture(static _ => throw new InvalidOperationException("broken tool"));
        // The sink must be in place before the first frame, when the client throws.
        gui.Runtime.Log.AddSink(log);
        var drawn = 0;
        gui.Runtime.Gui.Register(new Client(_ => drawn++));
        gui.Step(3);

        Assert.Equal(3, drawn);
        // Three frames but one error: the failing client is not called again after its first
        // throw.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("broken tool", StringComparison.Ordinal));
    }

    /// <summary>
    /// Lets a test register a second client beside the fixture, which is itself the first.
    /// </summary>
    private sealed class Client(Action<ImmediateGui> draw) : IGuiClient
    {
        public void OnGui(ImmediateGui gui) => draw(gui);
    }
}

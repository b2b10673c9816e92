/*
 * Checks the size of the drag samples that finger and joystick put into the input context, and the
 * hold flag. The finger tests run the real game, first move past the UI's drag threshold, and then
 * measure one known movement against a count or sum taken just before it. They use frames of a
 * millisecond so that samples pile up until they are read. The joystick test builds only a
 * runtime, contexts and one object.
 */
using System.Numerics;
using Marbles.Engine;
using Marbles.Engine.Desktop;
using Marbles.Engine.Desktop.Input;
using Marbles.Engine.UI;
using Marbles.Game.Tests.Fixtures;
using Zestra;

namespace Marbles.Game.Tests.Gameplay;

[Collection(GameCollection.Name)]
public sealed class InputTests
{
    [Fact]
    public void TheHoldFlagFollowsTheFingerAndADragGivesSamplesInInches()
    {
        using var game = new GameHarness();
        // At 120 pixels an inch, the 60-pixel move below must come out as 0.5 inch.
        game.Host.SetScreen(540, 960, 120f);
        game.Boot();
        game.StepUntil(() => game.Contexts.game.isPlayer, "the course loaded");
        game.GameState.SetState(GameState.Gameplay);
        game.Host.Step();
        var drags = game.Contexts.input.GetGroup(InputMatcher.Drag);
        var input = game.Host.Input;

        // Past the UI's drag threshold first, then one move of 60 pixels, seen before any fixed step clears it.
        input.MovePointer(new Vector2(100f, 300f));
        input.PressPointer();
        game.Host.Step(0.001f);
        input.MovePointer(new Vector2(120f, 300f));
        game.Host.Step(0.001f);
        Assert.True(game.Contexts.input.isHold);
        // The joystick adds a resting (0, 0) sample every frame; only the finger's samples are counted here.
        var before = CountMoving(drags);
        input.MovePointer(new Vector2(180f, 300f));
        game.Host.Step(0.001f);

        // Earlier samples are still in the group, so the measured move shows as exactly one more.
        Assert.Equal(before + 1, CountMoving(drags));
        Assert.Contains(drags.GetEntities(), d => d.drag.value == new Vector2(0.5f, 0f));
        input.ReleasePointer();
        game.Host.Step();
        Assert.False(game.Contexts.input.isHold);
    }

    [Theory]
    [InlineData(540, 960, 1)]
    [InlineData(1080, 1920, 1)]
    [InlineData(540, 960, 2)]
    [InlineData(1000, 1000, 1)]
    public void AnInchOfHandTravelIsAnInchOfDragAtEveryWindowSize(int windowWidth, int windowHeight, int pixelsPerUnit)
    {
        // The desktop's mapping: a 27-inch monitor, 2560 units across 597 mm, and the view letterboxed in the window.
        var rect = ViewRect.Fit(windowWidth, windowHeight, 540f / 960f);
        // The casts bind before the multiplication, so a width of 562.5 at 2 pixels a unit would
        // give 1124 and not 1125. The monitor is 597 / 25.4, about 23.5 inches across, so an inch
        // is about 109 units.
        var view = new ViewPointer(rect, (int)rect.Width * pixelsPerUnit, (int)rect.Height * pixelsPerUnit, ViewPointer.MonitorUnitsPerInch(2560, 597));
        using var game = new GameHarness();
        game.Host.SetScreen(view.ViewWidth, view.ViewHeight, view.PixelsPerInch);
        game.Boot();
        game.StepUntil(() => game.Contexts.game.isPlayer, "the course loaded");
        game.GameState.SetState(GameState.Gameplay);
        game.Host.Step();
        var input = game.Host.Input;
        // The hand moves in window coordinates, so it starts from the view's corner; without that
        // offset it could begin in the letterbox bars.
        var hand = new Vector2(rect.X + (rect.Width * 0.2f), rect.Y + (rect.Height * 0.6f));

        input.MovePointer(view.ToView(hand));
        input.PressPointer();
        game.Host.Step(0.001f);
        // This move only gets past the drag threshold; it comes before the baseline sum and is not
        // measured.
        hand.X += 30f;
        input.MovePointer(view.ToView(hand));
        game.Host.Step(0.001f);
        var before = SumX(game.Contexts.input.GetGroup(InputMatcher.Drag));
        for (var i = 0; i < 4; i++)
        {
            // Four quarters make one inch in window units, whatever the window size or pixel
            // density.
            hand.X += view.UnitsPerInch / 4f;
            input.MovePointer(view.ToView(hand));
            game.Host.Step(0.001f);
        }

        // Equal to three decimals, which leaves room for rounding in the conversions.
        Assert.Equal(1f, SumX(game.Contexts.input.GetGroup(InputMatcher.Drag)) - before, 3);
    }

    /// <summary>
    /// Adds up the samples now in the group. Resting joystick samples are zero and do not disturb
    /// the sum.
    /// </summary>
    private static float SumX(Marbles.Ecs.Group<InputEntity> drags)
    {
        var sum = 0f;
        foreach (var drag in drags)
            sum += drag.drag.value.X;
        return sum;
    }

    /// <summary>
    /// Counts samples other than (0, 0), which leaves out those of a joystick at rest.
    /// </summary>
    private static int CountMoving(Marbles.Ecs.Group<InputEntity> drags)
    {
        var count = 0;
        foreach (var drag in drags)
        {
            if (drag.drag.value != Vector2.Zero)
                count++;
        }
        return count;
    }

    [Fact]
    public void AJoystickGivesOneSampleEveryFrameAlsoAtRest()
    {
        // No game systems run here, so nothing clears the samples and both frames' entities can be
        // counted together.
        var runtime = new EngineRuntime();
        var contexts = new Contexts();
        var stick = runtime.CreateObject("Stick");
        stick.AddComponent<RectTransform>();
        stick.AddComponent<Joystick>();
        // The contexts are handed over before the first frame, since that is where the samples go.
        stick.AddComponent<JoystickBehaviour>().Init(contexts);

        runtime.RunFrame(0.001f);
        runtime.RunFrame(0.001f);

        var drags = contexts.input.GetGroup(InputMatcher.Drag).GetEntities();
        Assert.Equal(2, drags.Length);
        Assert.All(drags, d => Assert.Equal(Vector2.Zero, d.drag.value));
    }
}

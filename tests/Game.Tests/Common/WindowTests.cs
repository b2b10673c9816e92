/*
 * Covers windows, their groups and the effects tied to opening and closing, mostly on the booted
 * game's own screens in the "Hud" scene. Screens and Find fetch those, while WindowWithInnerGroup
 * builds a separate window for tests that need a controlled starting alpha. Many assertions hinge
 * on whether a change is visible at once, later in the same frame or in the next one, so the
 * number of steps between a call and its check is part of what is tested.
 */
using System.Numerics;
using _ZestraCommon;
using Marbles.Engine.Animation;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;
using Marbles.Game.Tests.Fixtures;
using Zestra;
using Zestra.Common;
using Zestra.Common.GUI;

namespace Marbles.Game.Tests.Common;

[Collection(GameCollection.Name)]
public sealed class WindowTests
{
    [Fact]
    public void OpeningAScreenClosesTheOthersAndOpeningItAgainRaisesOnlyItsOwnEvent()
    {
        using var game = new GameHarness().Boot();
        var events = new List<string>();
        var screens = Screens(game);
        foreach (var (name, window) in screens)
        {
            window.Opened.Add(_ => events.Add("open " + name));
            window.Closed.Add(_ => events.Add("close " + name));
        }
        Assert.True(screens["Main Menu"].IsActive);

        screens["Won"].Open();
        // Opening a screen that is already open raises its opened event again but closes nothing,
        // which is why the list holds two opens and one close.
        screens["Won"].Open();

        // The group closes the others from inside the opened event, before later listeners hear it.
        Assert.Equal(["close Main Menu", "open Won", "open Won"], events);
        Assert.Equal(["Won"], screens.Where(s => s.Value.IsActive).Select(s => s.Key));
    }

    [Fact]
    public void AWindowInsideTheMenuIsDrivenByItAndHearsNothingWhileTheMenuIsHidden()
    {
        using var game = new GameHarness().Boot();
        var screens = Screens(game);
        var card = Find(game, "Screens/Main Menu/Zone Card").GetComponent<Window>()!;
        var ticks = 0;
        var spy = new Tick(() => ticks++);
        card.Subscribe(spy);
        // The card takes its updates from the menu around it, so hiding the menu is enough to stop
        // the spy.
        Assert.Same(screens["Main Menu"], card.UpdateParent);

        game.Host.Step(3);
        Assert.Equal(3, ticks);
        screens["HUD"].Open();
        game.Host.Step(3);
        Assert.Equal(3, ticks);
        // The card was not closed itself: it still counts as active and resumes with the menu,
        // without being reopened.
        Assert.True(card.IsActive);
        screens["Main Menu"].Open();
        game.Host.Step(3);

        // The menu fades in from nothing: hidden for the frame it opened in, driving the card from the next.
        Assert.Equal(5, ticks);
        card.Unsubscribe(spy);
    }

    [Fact]
    public void AGroupShownOnOpenWithNoDelayChangesTheFrameAfterTheEventNotWithinIt()
    {
        using var game = new GameHarness().Boot();
        var (window, inner) = WindowWithInnerGroup(game);
        var reaction = inner.SceneObject.AddComponent<ActivateGroupOnWindowOpenClose>();
        var opener = window.SceneObject.AddComponent<OpenInFrame>();
        opener.Watched = inner;

        // The opener's frame callback opens the window during this step, and its late callback
        // reads the inner alpha, which must still be 0. The change arrives with the next step.
        game.Host.Step();
        Assert.Equal(0f, opener.AlphaLateInTheFrame);
        Assert.Equal(0f, inner.Alpha);
        game.Host.Step();
        Assert.Equal(1f, inner.Alpha);
        Assert.True(inner.Interactable && inner.BlocksRaycasts);

        window.Close();
        // Closing is deferred in the same way: the group is still fully shown until another frame
        // has run.
        Assert.Equal(1f, inner.Alpha);
        game.Host.Step();
        Assert.Equal(0f, inner.Alpha);
        Assert.False(inner.Interactable || inner.BlocksRaycasts);
        Assert.NotNull(reaction);
    }

    [Fact]
    public void AFadeInStartsFromNothingEvenOnAShownGroupAndRunsWhileTheGameIsFrozen()
    {
        using var game = new GameHarness().Boot();
        var (_, group) = WindowWithInnerGroup(game);
        // A part-shown group makes the jump to 0 visible; a fade that continued from the current
        // alpha would begin at 0.6.
        group.Alpha = 0.6f;
        // With the time scale at 0 the fade can advance on unscaled time alone.
        game.Runtime.Clock.TimeScale = 0f;

        new CanvasGroupFadeAnimation { duration = 0.2f, isIn = true }.Animate(group);
        Assert.Equal(0f, group.Alpha);
        // Six frames are about 0.1 of the 0.2 seconds. The wide range accepts an eased curve as
        // well as a linear one; ten more frames take it past the end.
        game.Host.Step(6);
        Assert.InRange(group.Alpha, 0.2f, 0.8f);
        game.Host.Step(10);

        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void TheZoneCardSpringsInWithTheMenuAndItsMarkerRingAnimatesOnlyWhileItIsShown()
    {
        using var game = new GameHarness().Boot();
        var card = Find(game, "Screens/Main Menu/Zone Card");
        var window = card.GetComponent<Window>()!;
        var ring = Find(game, "Screens/Main Menu/Zone Card/Markers/Marker1/Ring").GetComponent<Animator>()!;
        Assert.True(ring.Enabled);

        game.GameState.SetState(GameState.MainMenu);
        game.Host.Step();
        // One frame in, the card must be visibly smaller and fainter than at rest. A second later
        // the spring has settled to within two decimals.
        Assert.True(card.Transform.LocalScale.X < 1f);
        Assert.True(card.GetComponent<UiGroup>()!.Alpha < 1f);
        game.Host.Step(60);
        Assert.Equal(1f, card.Transform.LocalScale.X, 2);

        window.Close();
        // Both switches are checked without a step, so the ring has to follow the window's events
        // directly.
        Assert.False(ring.Enabled);
        window.Open();
        Assert.True(ring.Enabled);
        // Reopening starts the ring in its "Pop" state again instead of resuming where it was
        // stopped.
        Assert.Equal("Pop", ring.CurrentStateInfo.Name);
    }

    [Fact]
    public void TheWonScreenThrowsConfettiAndPopsItsStarWhenItOpens()
    {
        using var game = new GameHarness().Boot();
        var star = Find(game, "Screens/Won/Card/Star").Transform;
        var confetti = Find(game, "Screens/Won/Confetti").GetComponent<ParticleSystem>()!;
        Assert.False(confetti.IsPlaying);
        Assert.False(Screens(game)["Won"].IsActive);

        game.GameState.SetState(GameState.GameOver);
        // State and result are both set before any frame runs; the screen then has half a second
        // to open and start its effects.
        game.GameState.SetGameResult(GameResult.Success);
        game.Host.Step(30);

        Assert.True(confetti.IsPlaying);
        // The star must be caught while still growing, so the range excludes full size. Another 60
        // frames bring it to 1.
        Assert.InRange(star.LocalScale.X, 0.2f, 0.99f);
        game.Host.Step(60);
        Assert.Equal(1f, star.LocalScale.X, 2);
    }

    /// <summary>
    /// Closing at start applies when the game is in another state. In the matching state the
    /// authored alpha is left alone: 1 stays 1, and 0 stays 0 because the window does not open
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(GameState.MainMenu, 1f, 0f)]
    [InlineData(GameState.GameOver, 1f, 1f)]
    [InlineData(GameState.GameOver, 0f, 0f)]
    public void AGameOverWindowClosesAtStartUnlessTheGameIsAlreadyOverAndNeverOpensItselfThen(GameState now, float authored, float alpha)
    {
        using var game = new GameHarness().Boot();
        // The state has to be in place before the window is built, since the test is about what
        // the window finds when it starts.
        game.GameState.SetState(now);
        game.Host.Step();
        var (window, _) = WindowWithInnerGroup(game, authored);
        window.SceneObject.AddComponent<GameStateWindow>().state = GameState.GameOver;
        // The helper injected the hierarchy before GameStateWindow was added, so it is injected
        // once more for the new component.
        game.Core.InjectHierarchy(window.SceneObject);

        game.Host.Step(2);

        Assert.Equal(alpha, window.SceneObject.GetComponent<UiGroup>()!.Alpha);
    }

    /// <summary>
    /// Keyed by object name, so two screens of the group sharing a name would make this throw.
    /// </summary>
    private static Dictionary<string, Window> Screens(GameHarness game) =>
        Find(game, "Screens").GetComponent<SingleWindowGroup>()!.Windows.ToDictionary(w => w.SceneObject.Name);

    private static SceneObject Find(GameHarness game, string path) => game.Runtime.SceneManager.GetScene("Hud")!.Find(path)!;

    /// <summary>A window (shown at <paramref name="authored"/> alpha) holding one hidden group, injected by the core container.</summary>
    private static (Window Window, UiGroup Inner) WindowWithInnerGroup(GameHarness game, float authored = 1f)
    {
        var canvas = UiObjects.CreateCanvas(game.Runtime, "Test Canvas");
        var rect = UiObjects.Create("Test Window", canvas, new Vector2(400f, 400f));
        // The alpha is set before the Window is added and injected, so the window meets it as its
        // authored state.
        rect.Add<UiGroup>().Alpha = authored;
        var window = rect.Add<Window>();
        var inner = UiObjects.Create("Inner", rect).Add<UiGroup>();
        inner.Alpha = 0f;
        game.Core.InjectHierarchy(canvas.SceneObject);
        return (window, inner);
    }

    /// <summary>
    /// Wraps a delegate as an update subscriber. Keep the instance, as unsubscribing takes the same
    /// object.
    /// </summary>
    private sealed class Tick(Action tick) : IUpdateable
    {
        public void UpdateCallback() => tick();
    }

    /// <summary>Opens its window in its frame callback and notes a group's alpha late in that same frame.</summary>
    private sealed class OpenInFrame : Behaviour
    {
        public UiGroup? Watched { get; set; }

        /// <summary>
        /// Starts at -1 so that the expected 0 proves the late callback really ran.
        /// </summary>
        public float AlphaLateInTheFrame { get; private set; } = -1f;

        protected override void Frame() => SceneObject.GetComponent<Window>()!.Open();

        protected override void LateFrame()
        {
            AlphaLateInTheFrame = Watched!.Alpha;
            // Switching itself off after one frame keeps the opener from reopening the window once
            // the test closes it.
            Enabled = false;
        }
    }
}

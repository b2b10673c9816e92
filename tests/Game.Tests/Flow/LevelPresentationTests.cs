/*
 * Checks what the player sees around a level: the number labels, the zone's markers and the
 * overlay that covers a load. Labels and markers are read from the Hud scene after a real
 * LoadStage. The overlay tests put a completed task into levelLoading instead, so that only the
 * overlay's own timing is at work. MakeLabel and MakeOverlay build extra views by hand and inject
 * them from the core container, as they are created after boot.
 */
using System.Numerics;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;
using Marbles.Game.Tests.Fixtures;
using Zestra;

namespace Marbles.Game.Tests.Flow;

[Collection(GameCollection.Name)]
public sealed class LevelPresentationTests
{
    /// <summary>
    /// In these rows the absolute label counts four for each earlier zone, then the level and the
    /// offset: zone 1 level 2 gives 4 + 2 + 1 = 7, and zone 4 level 1 gives 16 + 1 + 1 = 18. Within
    /// the zone only level and offset count, so the same two give 3 and 2.
    /// </summary>
    [Theory]
    // zone, level, then what an absolute label with offset 1 and one counting within the zone show
    [InlineData(0, 0, "1", "1")]
    [InlineData(0, 3, "4", "4")]
    [InlineData(1, 2, "7", "3")]
    [InlineData(3, 0, "13", "1")]
    [InlineData(4, 1, "18", "2")]
    public void LevelLabelsCountOverTheWholeGameOrWithinTheZoneAcrossZonesAndLoops(int zone, int level, string absolute, string withinZone)
    {
        using var game = new GameHarness().Boot();
        // Made before the load, so it has to follow the change of level rather than read the place
        // once.
        var within = MakeLabel(game, LevelLabel.Mode.WithinZone, offset: 1);

        LoadStage(game, zone, level);

        Assert.Equal(absolute, Hud(game, "Screens/HUD/Progress/From/Text").GetComponent<TextLabel>()!.Text);
        Assert.Equal((int.Parse(absolute) + 1).ToString(), Hud(game, "Screens/HUD/Progress/To/Text").GetComponent<TextLabel>()!.Text);
        Assert.Equal(absolute, Hud(game, "Screens/Main Menu/Zone Card/Level Number").GetComponent<TextLabel>()!.Text);
        Assert.Equal(withinZone, within.Text);
        Assert.Equal((zone + 1).ToString(), Hud(game, "Screens/Main Menu/Zone Card/Zone Pill/Number").GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void TheMarkersShowOnePerLevelOfTheZoneWithTheRingOnlyOnTheLevelToPlay()
    {
        using var game = new GameHarness().Boot();
        LoadStage(game, 1, 2);
        var bar = Hud(game, "Screens/Main Menu/Zone Card/Markers").GetComponent<ZoneProgressBar>()!;
        var done = game.Game.Content.LoadAsset<Material>("MarkerDone");

        var shown = bar.stageWidgets.Select(w => w.SceneObject.ActiveSelf).ToArray();
        var rings = bar.stageWidgets.Select(w => w.currentIndicator!.Enabled).ToArray();
        var colour = bar.stageWidgets.Select(w => w.backgroundSprite!.Material == done).ToArray();

        // The bar has six widgets and this zone uses four; the other two are switched off.
        Assert.Equal([true, true, true, true, false, false], shown);
        // The ring sits on index 2, the level to play, and the done material only on the two
        // before it.
        Assert.Equal([false, false, true, false, false, false], rings);
        Assert.Equal([true, true, false, false, false, false], colour);
    }

    [Fact]
    public void AFastLoadKeepsTheOverlayUpForItsMinimumTimeThenItLeavesTheWayItCame()
    {
        using var game = new GameHarness().Boot();
        var overlay = game.Runtime.SceneManager.FindObjectOfType<TransitionEffectView>()!;
        // A fixed frame of 0.05 s turns frames into time: five of them make the quarter second.
        game.Host.FrameDelta = 0.05f;

        // This load is over before it begins, so anything that keeps the overlay up is its own
        // minimum time.
        game.Contexts.meta.ReplaceLevelLoading(Task.CompletedTask);
        game.Host.Step(2);
        Assert.True(overlay.IsPlaying);
        Assert.True(overlay.globalCanvas!.BlocksRaycasts);
        // Four frames of 0.05 s: still short of the quarter second it stays up at the least.
        game.Host.Step(2);
        Assert.True(overlay.IsPlaying);
        Assert.False(overlay.ShowSequence!.IsBackwards);
        // Six frames make 0.3 s, past the minimum, so the overlay has turned round by now.
        game.Host.Step(2);
        Assert.False(overlay.IsPlaying);
        // Leaving plays the show sequence in reverse, so there is no separate hide sequence to
        // look for.
        Assert.True(overlay.ShowSequence.IsBackwards);
        // One more second, enough for the reversed sequence to run out and free the input.
        game.Host.Step(20);

        Assert.Equal(0f, overlay.globalCanvas.Alpha);
        Assert.False(overlay.globalCanvas.BlocksRaycasts);
    }

    /// <summary>
    /// With the reset the overlay starts clear, at scale 8 and transition 0, and lets input
    /// through. Without it all three values are 1 and input is blocked.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 8f, 0f)]
    [InlineData(true, 1f, 1f, 1f)]
    public void AnOverlayStartsAtItsStartValuesOrFullyShownAndAShownOneWaitsForTheNextLoad(bool disableResetOnStart, float alpha, float scale, float transition)
    {
        using var game = new GameHarness().Boot();
        var overlay = MakeOverlay(game, disableResetOnStart);
        // No load is running, so these 30 frames must change nothing; a shown overlay may not
        // leave by itself.
        game.Host.Step(30);

        Assert.Equal(alpha, overlay.globalCanvas!.Alpha);
        Assert.Equal(scale, overlay.globalRectTransform!.Transform.LocalScale.X, 3);
        Assert.Equal(transition, overlay.Material!.GetFloat(TransitionEffectView.TransitionProperty));
        Assert.Equal(disableResetOnStart, overlay.globalCanvas.BlocksRaycasts);

        game.Contexts.meta.ReplaceLevelLoading(Task.CompletedTask);
        // The load that has now come and gone is what takes the overlay down, whichever way it
        // started.
        game.Host.Step(90);
        Assert.Equal(0f, overlay.globalCanvas.Alpha);
    }

    /// <summary>
    /// The frame before the wait gives the command time to act: for the place the game already
    /// stands at, the numbers match from the outset. The two frames after it let labels and markers
    /// catch up.
    /// </summary>
    private static void LoadStage(GameHarness game, int zone, int level)
    {
        var meta = game.Contexts.meta;
        game.Exec($"LoadStage {zone} {level}");
        game.Host.Step();
        game.StepUntil(() => meta.currentZone.number == zone && meta.currentLevel.number == level && meta.isLevelLoaded, "the level loaded");
        game.Host.Step(2);
    }

    /// <summary>
    /// Paths start at the scene's root. A wrong one gives null, and the test then fails where the
    /// result is used.
    /// </summary>
    private static SceneObject Hud(GameHarness game, string path) => game.Runtime.SceneManager.GetScene("Hud")!.Find(path)!;

    private static TextLabel MakeLabel(GameHarness game, LevelLabel.Mode mode, int offset)
    {
        // In the screens' scene, which stays while levels come and go.
        var rect = UiObjects.Create("Label", Hud(game, "Screens").GetComponent<Canvas>()!);
        var text = rect.Add<TextLabel>();
        var label = rect.Add<LevelLabel>();
        label.mode = mode;
        label.offset = offset;
        // Comes after mode and offset are set, so the label has its settings by the time it gets
        // its services.
        game.Core.InjectHierarchy(rect.SceneObject);
        return text;
    }

    /// <summary>
    /// Builds an overlay next to the game's own, with the wipe material on its image. The order
    /// matters: the canvas is switched off while parts are added, so the view is not active before
    /// its fields are filled, then switched on and injected.
    /// </summary>
    private static TransitionEffectView MakeOverlay(GameHarness game, bool disableResetOnStart)
    {
        var canvas = UiObjects.CreateCanvas(game.Runtime, "Overlay");
        canvas.SceneObject.SetActive(false);
        var group = canvas.SceneObject.AddComponent<UiGroup>();
        var shape = UiObjects.Create("Shape", canvas, new Vector2(1080f, 1920f));
        var art = UiObjects.Create("Art", shape).Add<Image>();
        art.Material = game.Game.Content.LoadAsset<Material>("TransitionWipe");
        // The fields are set before the view is attached, so it never sits on the object half
        // filled.
        var view = new TransitionEffectView { image = art, globalRectTransform = shape, globalCanvas = group, disableResetOnStart = disableResetOnStart };
        canvas.SceneObject.AddComponent(view);
        canvas.SceneObject.SetActive(true);
        game.Core.InjectHierarchy(canvas.SceneObject);
        return view;
    }
}

/*
 * Checks small services against a booted game: delayed timer tasks, the update manager, the single
 * timer instance, the weighted choice, the platform switch and the depth test of the goal's
 * images. Tests that need the engine boot their own GameHarness, then step its host by hand, so
 * time passes only in counted frames. The weighted choice needs no game and runs on a seeded
 * random generator.
 */
using Marbles.Engine.Rendering;
using Marbles.Engine.UI;
using Marbles.Game.Tests.Fixtures;
using Zestra.Common;
using Timer = Zestra.Common.Timer;

namespace Marbles.Game.Tests.Common;

[Collection(GameCollection.Name)]
public sealed class FrameServicesTests
{
    [Fact]
    public void WithTheGameFrozenOnlyTheRealTimeTaskRunsAndEvenNoDelayLandsAFrameLater()
    {
        using var game = new GameHarness().Boot();
        var fired = new List<string>();
        // A time scale of zero stops scaled time, while real time still advances with each step.
        game.Runtime.Clock.TimeScale = 0f;

        var scaled = Timer.InvokeDelayed(0.1f, () => fired.Add("scaled"));
        var real = Timer.InvokeDelayed(0.1f, () => fired.Add("real"), timeScaleIndependent: true);
        var now = Timer.InvokeDelayed(0f, () => fired.Add("now"), timeScaleIndependent: true);
        // Even a zero delay must not call back from inside InvokeDelayed; the task waits for the
        // next step.
        Assert.Empty(fired);
        game.Host.Step();
        Assert.Equal(["now"], fired);
        game.Host.Step(12);

        Assert.Equal(["now", "real"], fired);
        Assert.True(real.isDone);
        // Abort reports whether there was still something to stop: false for the finished
        // real-time task, true for the scaled one that never got to run.
        Assert.False(real.Abort());
        Assert.True(scaled.Abort());
        game.Runtime.Clock.TimeScale = 1f;
        // With time running again, these frames would be enough for the 0.1 s task, so its silence
        // shows that the abort held. An aborted task does not count as done either.
        game.Host.Step(12);
        Assert.Equal(["now", "real"], fired);
        Assert.False(scaled.isDone);
        Assert.True(now.isDone);
    }

    [Fact]
    public void TheUpdateManagerCallsTheLastSubscribedFirstAndALeavingListenerSparesTheRest()
    {
        using var game = new GameHarness().Boot();
        var manager = game.Core.Resolve<UpdateManager>();
        var calls = new List<string>();
        var a = new Listener("A", calls);
        // B unsubscribes itself from inside its own callback, which changes the manager's list
        // while it is being gone through.
        var b = new Listener("B", calls) { Leave = manager };
        manager.Subscribe(a);
        manager.Subscribe(b);

        game.Host.Step();
        game.Host.Step();

        // The first frame calls B, then A, although B has just left; the second frame calls A
        // alone.
        Assert.Equal(["B", "A", "A"], calls);
        manager.UnSubscribe(a);
    }

    [Fact]
    public void ASecondTimerRemovesItselfAndTheFirstStaysTheInstance()
    {
        using var game = new GameHarness().Boot();
        var first = Timer.Instance;
        Assert.NotNull(first);

        // The extra timer gets a frame to remove itself, and its whole scene object goes with it.
        var second = game.Runtime.CreateObject("Second Timer").AddComponent<Timer>();
        game.Host.Step();

        Assert.True(second.SceneObject.IsDestroyed);
        Assert.Same(first, Timer.Instance);
        Assert.True(Timer.HasInstance);
    }

    [Fact]
    public void AWeightedChoiceNeverPicksAZeroWeightAndFollowsTheOthersRatio()
    {
        var config = new WeightedRandomConfig
        {
            weights = [new() { name = "a", weight = 1 }, new() { name = "never", weight = 0 }, new() { name = "c", weight = 3 }],
        };
        var random = new Random(7);
        var counts = new int[3];
        for (var i = 0; i < 40000; i++)
            counts[config.GetRandomIndex(random)]++;

        Assert.Equal(0, counts[1]);
        // Weights 1 and 3 share 40000 draws as roughly 10000 and 30000, a ratio near 3. The fixed
        // seed keeps the counts the same on each run.
        Assert.InRange(counts[2] / (float)counts[0], 2.8f, 3.2f);
        // A config without weights answers index 0 instead of failing.
        Assert.Equal(0, new WeightedRandomConfig().GetRandomIndex(random));
    }

    /// <summary>
    /// The object ends up shown exactly when listed and enable agree: an unlisted system with
    /// enable false shows it, an unlisted system with enable true hides it.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void APlatformSwitchShowsItsObjectOnTheListedSystemsOrEverywhereElse(bool listed, bool enable, bool shown)
    {
        using var game = new GameHarness().Boot();
        var target = game.Runtime.CreateObject("Hint");
        target.SetActive(false);
        // Picks a system that is certainly not the running one: macOS on Windows, Windows anywhere
        // else.
        var other = RunningPlatform.Kind == PlatformKind.Windows ? PlatformKind.MacOS : PlatformKind.Windows;
        var platformSwitch = new PlatformEnable { platforms = [listed ? RunningPlatform.Kind : other], enable = enable };
        target.AddComponent(platformSwitch);

        target.SetActive(true);

        Assert.Equal(shown, target.ActiveSelf);
    }

    [Fact]
    public void TheGoalsStarDrawsOverEverythingAndItsSignDoesNot()
    {
        using var game = new GameHarness().Boot();
        game.Exec("LoadStage 0 1");
        game.StepUntil(() => game.IsSceneLoaded("Level_0_1") && game.Contexts.meta.isLevelLoaded, "level 0:1 loaded");
        game.Host.Step();
        var goal = game.Runtime.SceneManager.GetScene("Level_0_1")!.Find("Course/Goal")!.Transform;

        // An image without a material counts as LessEqual here, so the sign passes with no
        // material of its own.
        CompareFunction Of(string path) => goal.Find(path)!.SceneObject.GetComponent<Image>()!.Material?.UiDepthTest ?? CompareFunction.LessEqual;

        Assert.Equal(CompareFunction.Always, Of("Beacon/Glow"));
        Assert.Equal(CompareFunction.Always, Of("Beacon/Icons/Ring"));
        Assert.Equal(CompareFunction.Always, Of("Beacon/Icons/Star"));
        Assert.Equal(CompareFunction.LessEqual, Of("Banner/Sign"));
        // Ring and star must hold separate material instances, even though both use the same depth
        // test.
        Assert.NotSame(Of2(goal, "Beacon/Icons/Ring"), Of2(goal, "Beacon/Icons/Star"));
        var icons = game.Game.Content.LoadAsset<SpriteDictionary>("CurrencyIcons");
        Assert.Equal("CoinIcon", icons.GetById("Coin")?.Name);
        // Ids are matched by exact case.
        Assert.Null(icons.GetById("coin"));
    }

    private static Material? Of2(Marbles.Engine.Scenes.Transform goal, string path) =>
        goal.Find(path)!.SceneObject.GetComponent<Image>()!.Material;

    private sealed class Listener(string name, List<string> calls) : IUpdateable
    {
        public UpdateManager? Leave { get; init; }

        public void UpdateCallback()
        {
            calls.Add(name);
            Leave?.UnSubscribe(this);
        }
    }
}

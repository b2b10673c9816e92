/*
 * Checks when coins and keys appear on a level, how a taken pickup leaves the scene and how the
 * ball takes one by itself. Tests drive the real game through PickupRound: Load picks a level,
 * Play starts the round, and Touch or Take reports contacts. Loading resets the Game context, so a
 * pickup has to be recognised across loads by its position, not by its entity.
 */
using System.Numerics;
using Marbles.Engine.Rendering;
using Marbles.Game.Tests.Fixtures;
using Zestra;
using Zestra.Common;

namespace Marbles.Game.Tests.Economy;

[Collection(GameCollection.Name)]
public sealed class CollectibleTests
{
    /// <summary>
    /// A coin stays away in just one of these cases: persistence is on and the round was won. A
    /// lost round, or persistence off, brings it back.
    /// </summary>
    [Theory]
    [InlineData(true, GameResult.Success, false)]
    [InlineData(true, GameResult.Failure, true)]
    [InlineData(false, GameResult.Success, true)]
    public void ACoinTakenInAWonRoundIsGoneWhenTheZonePassComesBackAndReturnsAfterTheLoop(bool persistent, GameResult result, bool back)
    {
        using var round = new PickupRound();
        round.Config.persistentCollectibles = persistent;
        round.Load(1, 0);
        // The position is copied out now because this entity does not outlive the next load.
        var taken = round.Pickups(ResourceType.Coin)[0].position.value;
        round.Play();
        round.Take(ResourceType.Coin, 1);
        round.End(result);

        round.Load(1, 0);
        Assert.Equal(back, HasCoinAt(round, taken));
        // Zone 3 is the same scene as zone 1 on the next pass through the loop.
        round.Load(3, 0);
        Assert.True(HasCoinAt(round, taken));
    }

    [Fact]
    public void KeysShowOnEveryThirdLevelByLevelsCompletedAndNeverWhileThreeAreBanked()
    {
        using var round = new PickupRound();
        round.Config.numLevelsForKeys = 3;
        var shown = new List<bool>();
        foreach (var (zone, level) in new[] { (0, 0), (0, 1), (0, 2), (0, 3), (1, 0), (1, 1), (1, 2) })
        {
            round.Load(zone, level);
            shown.Add(round.Pickups(ResourceType.Key).Count == 1);
        }
        // Keys show after 0, 3 and 6 completed levels. The count runs on across zones: zone 1
        // level 0 comes after four levels and has no key, while zone 1 level 2 comes after six and
        // has one.
        Assert.Equal([true, false, false, true, false, false, true], shown);

        round.Game.Exec("AddKeys 3");
        // This level did show a key in the walk above, so an empty list now comes from the three
        // banked keys.
        round.Load(0, 3);
        Assert.Empty(round.Pickups(ResourceType.Key));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATakenPickupShrinksAwayInATenthOfASecondAndIsGoneAfterItsDuration(bool withBurst)
    {
        using var round = new PickupRound();
        var coin = round.Pickups(ResourceType.Coin)[0];
        var pickup = coin.sceneObject.instance;
        var view = pickup.GetComponent<PickupAnimationView>()!;
        // The course's pickups burst through the pooled sparks of the feedback; a pickup may also have its own.
        var burst = round.Game.Runtime.CreateObject("Own Burst", pickup.Transform).AddComponent<ParticleSystem>();
        // Stopped before play, so particles counted later come from the pickup being taken.
        // Without a burst assigned to the view, this system has to stay at zero.
        burst.Stop();
        view.particleSystem = withBurst ? burst : null;
        var sparks = ((ObjectPoolManager)round.Game.Core.Resolve<IObjectPoolService>()).Pools.Single(p => p.Template!.Name == "PickupBurst");
        round.Play();

        round.Touch(coin);
        // Touch only reports the contact, and the steps handle it. Seven steps are 0.14 s, enough
        // for the tenth of a second the shrinking takes.
        round.Steps(7);
        Assert.True(pickup.Transform.LocalScale.X < 1e-3f, $"scale {pickup.Transform.LocalScale}");
        Assert.Equal(withBurst, burst.ParticleCount > 0);
        // One object is out of the pool, with or without a burst of the pickup's own.
        Assert.Equal(sparks.HighWaterMark - 1, sparks.Count);
        // These bring the total to 27 steps, or 0.54 s, when the shrunken object still exists. The
        // 15 after them make 0.84 s, when it is gone.
        round.Steps(20);
        Assert.False(pickup.IsDestroyed);
        round.Steps(15);
        Assert.True(pickup.IsDestroyed);
        Assert.DoesNotContain(coin, round.Contexts.game.GetEntities());
    }

    [Fact]
    public void TheBallRollingIntoACoinTakesItAndTheHudCountsIt()
    {
        using var round = new PickupRound();
        // The first coins lie on the line the ball rolls along when nobody steers.
        var first = round.Pickups(ResourceType.Coin)[0];
        Assert.Equal(0f, first.position.value.X);
        round.Play();

        // The round's map may not exist until the first pickup, so its presence is tested before
        // its values are read.
        round.Game.StepUntil(() => round.Meta.hasRoundResources && ResourceAmounts.Of(round.Meta.roundResources.values, ResourceType.Coin) > 0, "a coin taken");
        round.Step();

        // The entity may already be destroyed by now, or still be shrinking with its collected
        // flag set.
        Assert.True(!first.IsEnabled || first.isCollected);
        Assert.NotEqual("0", round.HudText("HUD/Round Bar/Coins/Count"));
    }

    /// <summary>
    /// Positions are compared exactly, which works because a scene puts its coins at the same
    /// coordinates on each load.
    /// </summary>
    private static bool HasCoinAt(PickupRound round, Vector3 position) =>
        round.Pickups(ResourceType.Coin).Any(c => c.position.value == position);
}

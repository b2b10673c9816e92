/*
 * Covers components that at most one entity in a context should hold, reached through members of
 * the context itself. The tests show how Replace, Set, Remove and the flag properties create,
 * reuse or destroy the holding entity, and which exception follows when there is no holder or more
 * than one. Each works on fresh Contexts, so entity counts start at zero.
 */
using Marbles.Ecs;
using Zestra;

namespace Marbles.Game.Tests;

public class UniqueMembersTests
{
    [Fact]
    public void ReplaceScoreCreatesTheEntityOnceAndThenReplacesOnIt()
    {
        var meta = new Contexts().meta;

        var first = meta.ReplaceScore(5);
        var second = meta.ReplaceScore(7);

        Assert.Same(first, second);
        Assert.Equal(7, meta.score.value);
        // The count proves that the second call did not leave an extra entity behind.
        Assert.Equal(1, meta.Count);
    }

    [Fact]
    public void SettingAUniqueTwiceFailsWithTheMessageAndHint()
    {
        var meta = new Contexts().meta;
        meta.SetGameState(GameState.MainMenu, GameState.None);

        // Set refuses while a holder exists, even with different values; Replace is the call that
        // overwrites.
        var error = Assert.Throws<EcsException>(() => meta.SetGameState(GameState.Gameplay, GameState.MainMenu));

        Assert.Equal("Could not set GameState!\nMeta already has an entity with Zestra.GameStateComponent!", error.Reason);
        Assert.Equal("You should check if the context already has a gameStateEntity before setting it or use context.ReplaceGameState().", error.Hint);
        Assert.Equal(error.Reason + "\n" + error.Hint, error.Message);
        meta.SetOffer(OfferType.Shop, 2);
        var offer = Assert.Throws<EcsException>(() => meta.SetOffer(OfferType.Shop, 3));
        // The hint is built from the component name with its first letter lowered, and the article
        // stays "a" even before "offerEntity".
        Assert.Equal("You should check if the context already has a offerEntity before setting it or use context.ReplaceOffer().", offer.Hint);
    }

    [Fact]
    public void RemovingAUniqueDestroysTheWholeEntity()
    {
        var meta = new Contexts().meta;
        var entity = meta.SetCurrentLevel(3, new LevelConfig { sceneName = "Level3" });
        // An unrelated component on the same entity, there to show that removing the level takes
        // it away as well.
        entity.flagSaveRequest = true;

        meta.RemoveCurrentLevel();

        Assert.False(entity.IsEnabled);
        Assert.False(meta.hasCurrentLevel);
        Assert.False(meta.flagSaveRequest);
        Assert.Equal(0, meta.Count);
    }

    [Fact]
    public void AUniqueFlagOnTheContextCreatesAndDestroysItsEntity()
    {
        var game = new Contexts().game;
        // With no holder, writing false must not create an entity.
        game.isPlayer = false;
        Assert.Equal(0, game.Count);

        game.isPlayer = true;
        // The repeated write must not create a second player: playerEntity on the next line would
        // then throw.
        game.isPlayer = true;
        var player = game.playerEntity!;
        player.AddPosition(System.Numerics.Vector3.One);
        player.isMarble = true;
        game.isPlayer = false;

        Assert.False(player.IsEnabled);
        Assert.Equal(0, game.Count);
        Assert.Null(game.playerEntity);
    }

    [Fact]
    public void AUniqueOnAnExistingEntityIsFoundAndTwoHoldersMakeTheReadFail()
    {
        var game = new Contexts().game;
        var scenePlayer = game.CreateEntity();
        scenePlayer.isPlayer = true;
        Assert.Same(scenePlayer, game.playerEntity);

        // Setting the flag on an entity does not check for another holder, so the clash only
        // surfaces when the context is asked for the single one.
        game.CreateEntity().isPlayer = true;

        Assert.Throws<GroupSingleEntityException>(() => game.playerEntity);
    }

    [Fact]
    public void ReadingOrRemovingAnAbsentUniqueIsAFrameworkError()
    {
        var meta = new Contexts().meta;

        Assert.Throws<EcsException>(() => meta.score);
        // Remove does not tolerate absence either, so callers need to check that a holder exists
        // before reading or removing.
        Assert.Throws<EcsException>(meta.RemoveScore);
    }
}

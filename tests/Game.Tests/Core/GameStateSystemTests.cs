/*
 * Checks how enter and exit game-state systems react to writes of the meta context's GameState,
 * and also covers group cleanup and component index lookup. Write stores a state together with the
 * one it replaces, and the nested spies record what their callbacks are told. A test builds its
 * spy first, writes states, calls Execute and then reads the spy's list. xUnit makes a new
 * instance for each case, so no case sees another's contexts.
 */
using Zestra;

namespace Marbles.Game.Tests.Core;

public sealed class GameStateSystemTests
{
    private readonly Contexts _contexts = new();

    [Theory]
    [InlineData(new[] { GameState.GameOver }, 1)]
    [InlineData(new[] { GameState.GameOver, GameState.GameOver }, 1)]
    [InlineData(new[] { GameState.GameOver, GameState.MainMenu }, 0)]
    [InlineData(new[] { GameState.MainMenu, GameState.GameOver }, 1)]
    public void AnEnterSystemRunsOncePerRunWithTheLatestState(GameState[] writes, int entered)
    {
        var system = new SpyEnter(_contexts);
        foreach (var state in writes)
            Write(state);

        system.Execute();
        // Nothing was written since the first run, so this one must add no entry. The count stays
        // at 1 for GameOver written twice.
        system.Execute();

        Assert.Equal(entered, system.Previous.Count);
    }

    [Fact]
    public void TheSameStateSetAgainInALaterRunIsEnteredAgainWithItselfAsPrevious()
    {
        var system = new SpyEnter(_contexts);
        Write(GameState.Gameplay);
        Write(GameState.GameOver);
        system.Execute();
        // The current state is already GameOver, so Write passes GameOver as the previous state
        // too, which gives the second entry of the expected list.
        Write(GameState.GameOver);
        system.Execute();

        Assert.Equal([GameState.Gameplay, GameState.GameOver], system.Previous);
    }

    [Fact]
    public void AnExitSystemRunsWhenTheStateLeavesAndIsToldWhereItWent()
    {
        var system = new SpyExit(_contexts);
        Write(GameState.Gameplay);
        system.Execute();
        Write(GameState.GameOver);
        system.Execute();

        Assert.Equal([GameState.GameOver], system.Current);
    }

    [Fact]
    public void TheCleanupGroupSystemDestroysEveryEntityOfItsGroup()
    {
        var meta = _contexts.meta;
        for (var i = 0; i < 3; i++)
            meta.CreateEntity().flagCloudSaveSyncCompleted = true;
        // This entity lacks the flag and so is outside the group. It is the one left when the
        // count is checked.
        var kept = meta.CreateEntity();
        kept.ReplaceScore(1);

        new CleanupGroupSystem<MetaEntity>(meta.GetGroup(MetaMatcher.CloudSaveSyncCompleted)).Cleanup();

        Assert.Equal(1, meta.Count);
        Assert.True(kept.IsEnabled);
    }

    [Fact]
    public void ComponentIndicesAreFoundByClassAndMissingOnesAreMinusOne()
    {
        Assert.Equal(MetaComponentsLookup.GameState, _contexts.meta.IndexOfComponentType<MetaEntity, GameStateComponent>());
        Assert.Equal(-1, _contexts.meta.IndexOfComponentType<MetaEntity, ForwardVectorComponent>());
        // Results keep the order of the arguments, with -1 holding the place of a type that is no
        // meta component.
        Assert.Equal([MetaComponentsLookup.Score, -1, MetaComponentsLookup.GameResult],
            _contexts.meta.IndicesOfComponentTypes(typeof(ScoreComponent), typeof(string), typeof(GameResultComponent)));
    }

    private void Write(GameState state)
    {
        var meta = _contexts.meta;
        // The old state is read before the replace happens. The first write has none to read and
        // passes None.
        meta.ReplaceGameState(state, meta.hasGameState ? meta.gameState.current : GameState.None);
    }

    private sealed class SpyEnter(Contexts contexts) : EnterGameStateSystem(contexts, GameState.GameOver)
    {
        public List<GameState> Previous { get; } = [];

        protected override void OnEnter(GameState previous) => Previous.Add(previous);
    }

    private sealed class SpyExit(Contexts contexts) : ExitGameStateSystem(contexts, GameState.Gameplay)
    {
        public List<GameState> Current { get; } = [];

        protected override void OnExit(GameState current) => Current.Add(current);
    }
}

/*
 * Checks when and to whom component changes are delivered as listener calls. A test registers
 * ListenerSpy instances on entities, changes components, and calls Deliver, which runs the game
 * event systems and then the meta ones; nothing is heard before that. The spies' recorded strings
 * are then compared with the expected calls, order and values included. The contexts and both
 * event systems are shared through fields, and xUnit builds a new instance of the class for each
 * test, so nothing carries over.
 */
using Zestra;

namespace Marbles.Game.Tests;

public class EventDeliveryTests
{
    private readonly Contexts _contexts = new();
    private readonly GameEventSystems _gameEvents;
    private readonly MetaEventSystems _metaEvents;
    private readonly ListenerSpy _spy = new();

    public EventDeliveryTests()
    {
        _gameEvents = new GameEventSystems(_contexts);
        _metaEvents = new MetaEventSystems(_contexts);
    }

    private void Deliver()
    {
        _gameEvents.Execute();
        _metaEvents.Execute();
    }

    [Fact]
    public void ThreeReplacesBeforeADeliveryGiveOneCallWithTheLastValue()
    {
        _contexts.meta.CreateEntity().AddAnyScoreListener(_spy);

        _contexts.meta.ReplaceScore(1);
        _contexts.meta.ReplaceScore(2);
        _contexts.meta.ReplaceScore(3);
        Deliver();
        // The second delivery has no new change to report, so a repeated call here would show that
        // changes are not used up by the first.
        Deliver();

        // Replacements between deliveries collapse: the values 1 and 2 are never heard.
        Assert.Equal(["AnyScore:3"], _spy.Calls);
    }

    [Fact]
    public void AddedThenRemovedBeforeADeliveryGivesOnlyTheRemoval()
    {
        var view = _contexts.game.CreateEntity();
        view.AddAnyPausedListener(_spy);
        view.AddAnyPausedRemovedListener(_spy);

        _contexts.game.isPaused = true;
        // By the time of the delivery the flag is gone, so the added listener is passed over
        // although the flag was set for a moment.
        _contexts.game.isPaused = false;
        Deliver();

        Assert.Equal(["AnyPausedRemoved"], _spy.Calls);
    }

    [Fact]
    public void AViewRegisteredTwiceIsCalledTwice()
    {
        var view = _contexts.meta.CreateEntity();
        view.AddAnyGameStateListener(_spy);
        // A second add on the same entity extends the existing listener list, unlike the strict
        // Add of data components, and the list keeps duplicates.
        view.AddAnyGameStateListener(_spy);

        _contexts.meta.ReplaceGameState(GameState.Gameplay, GameState.MainMenu);
        Deliver();

        Assert.Equal(["AnyGameState:Gameplay<MainMenu", "AnyGameState:Gameplay<MainMenu"], _spy.Calls);
    }

    [Fact]
    public void DestroyingTheListenerEntityStopsTheCalls()
    {
        var view = _contexts.meta.CreateEntity();
        view.AddAnyScoreListener(_spy);
        _contexts.meta.ReplaceScore(1);
        Deliver();

        // The listener component goes with its entity, so a view's entity must be destroyed, or
        // the listener removed, for its calls to stop.
        view.Destroy();
        _contexts.meta.ReplaceScore(2);
        Deliver();

        Assert.Equal(["AnyScore:1"], _spy.Calls);
    }

    [Fact]
    public void ADestroyedMarbleDeliversTheAnyRemovalButNotItsOwnRemoval()
    {
        var view = _contexts.game.CreateEntity();
        view.AddAnyActiveRemovedListener(_spy);
        var marble = _contexts.game.CreateEntity();
        marble.isMarble = true;
        marble.isActive = true;
        marble.AddActiveRemovedListener(_spy);
        // Delivers the activation separately, so that the removal below is a change of its own.
        // The spy records nothing here because it is registered for removals only.
        Deliver();

        marble.Destroy();
        Deliver();

        // The view has creation index 0 and the marble 1. The trailing 0 is the marble's component
        // count: by delivery it has been stripped, its own ActiveRemovedListener included, so only
        // the listener on the other entity is left to hear the removal.
        Assert.Equal(["AnyActiveRemoved:1:0"], _spy.Calls);
    }

    [Fact]
    public void SelfEventsReachOnlyListenersOnTheSameEntity()
    {
        var first = _contexts.game.CreateEntity();
        var second = _contexts.game.CreateEntity();
        first.AddActiveListener(_spy);
        second.AddActiveListener(new ListenerSpy());

        first.isActive = true;
        Deliver();

        // The 0 is the creation index of the first entity.
        Assert.Equal(["Active:0"], _spy.Calls);
    }

    [Fact]
    public void AListenerRegisteredDuringADeliveryHearsOnlyTheNextOne()
    {
        var late = new ListenerSpy();
        var view = _contexts.meta.CreateEntity();
        view.AddAnyScoreListener(_spy);
        // The spy runs this in the middle of the delivery of score 1, adding a listener while the
        // system is still calling others. The new one must wait for score 2.
        _spy.OnCall = () => _contexts.meta.CreateEntity().AddAnyScoreListener(late);

        _contexts.meta.ReplaceScore(1);
        Deliver();
        // Left in place, the callback would register the late spy again during the second
        // delivery.
        _spy.OnCall = null;
        _contexts.meta.ReplaceScore(2);
        Deliver();

        Assert.Equal(["AnyScore:2"], late.Calls);
    }

    [Fact]
    public void AListenerThatReplacesTheComponentLeavesTheOthersWithTheDeliveredValues()
    {
        var second = new ListenerSpy();
        var view = _contexts.meta.CreateEntity();
        view.AddAnyGameStateListener(_spy);
        view.AddAnyGameStateListener(second);
        // The first listener overwrites the state before the second has been called. A system that
        // read the component afresh for each listener would give the second one GameOver<Gameplay.
        _spy.OnCall = () => _contexts.meta.ReplaceGameState(GameState.GameOver, GameState.Gameplay);

        _contexts.meta.ReplaceGameState(GameState.Gameplay, GameState.MainMenu);
        Deliver();

        Assert.Equal(["AnyGameState:Gameplay<MainMenu"], second.Calls);
    }

    [Fact]
    public void RemovingTheLastListenerRemovesTheComponentOnlyWhenAsked()
    {
        var a = _contexts.game.CreateEntity();
        var b = _contexts.game.CreateEntity();
        a.AddActiveListener(_spy);
        b.AddActiveListener(_spy);

        // The second argument decides what happens when the list runs empty: true removes the
        // component, false keeps it with an empty list, so hasActiveListener alone does not prove
        // that anyone is listening.
        a.RemoveActiveListener(_spy, true);
        b.RemoveActiveListener(_spy, false);

        Assert.False(a.hasActiveListener);
        Assert.Empty(b.activeListener.value);
    }

    [Fact]
    public void EventSystemsRunInTheOrderOfTheTable()
    {
        // Joins the systems in the order Deliver runs them: fourteen for the game, then thirteen
        // for meta.
        var names = _gameEvents.ExecuteSystems.Select(s => s.GetType().Name).Concat(_metaEvents.ExecuteSystems.Select(s => s.GetType().Name));

        // Listeners can observe this order, for instance that Any events for Active come before
        // the entity's own and added comes before removed, so a reordering is a change in
        // behaviour.
        Assert.Equal(
        [
            "AnyActiveEventSystem", "AnyActiveRemovedEventSystem", "ActiveEventSystem", "ActiveRemovedEventSystem", "AnyBigBallEventSystem",
            "AnyBigBallRemovedEventSystem", "CollectedEventSystem", "AnyForwardVectorEventSystem", "AnyGoalEventSystem", "JointEventSystem",
            "AnyPausedEventSystem", "AnyPausedRemovedEventSystem", "AnyStartPointEventSystem", "TimerStateEventSystem",
            "AnyCurrentLevelEventSystem", "AnyCurrentSkinEventSystem", "AnyCurrentZoneEventSystem", "AnyGameResultEventSystem",
            "AnyGameStateEventSystem", "AnyLevelLoadingEventSystem", "AnyLevelProgressEventSystem", "AnyOfferEventSystem",
            "AnyRoundResourcesEventSystem", "AnyScoreEventSystem", "AnySkinUnlockedEventSystem", "AnyStoredResourcesEventSystem",
            "AnyRoundRecordEventSystem",
        ], names);
    }
}

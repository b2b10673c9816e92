/*
 * Turns each listener callback into one string and passes it to Record, which stores it in Calls
 * and then runs OnCall, so a test can change the contexts while a delivery is still under way.
 */
using Zestra;

namespace Marbles.Game.Tests;

/// <summary>A view that records every change event it hears, as "Event:entity:values".</summary>
public sealed class ListenerSpy : IAnyScoreListener, IAnyGameStateListener, IAnyPausedListener, IAnyPausedRemovedListener,
    IAnyActiveListener, IAnyActiveRemovedListener, IActiveListener, IActiveRemovedListener
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Runs after every recorded call until it is set back to null.
    /// </summary>
    public Action? OnCall { get; set; }

    public void OnAnyScore(MetaEntity entity, int value) => Record("AnyScore:" + value);

    public void OnAnyGameState(MetaEntity entity, GameState current, GameState previous) => Record("AnyGameState:" + current + "<" + previous);

    public void OnAnyPaused(GameEntity entity) => Record("AnyPaused");

    public void OnAnyPausedRemoved(GameEntity entity) => Record("AnyPausedRemoved");

    public void OnAnyActive(GameEntity entity) => Record("AnyActive:" + entity.CreationIndex);

    /// <summary>
    /// The component count shows what the entity still held when called: "AnyActiveRemoved:1:0" is
    /// entity 1 with nothing left.
    /// </summary>
    public void OnAnyActiveRemoved(GameEntity entity) => Record("AnyActiveRemoved:" + entity.CreationIndex + ":" + entity.GetComponents().Length);

    public void OnActive(GameEntity entity) => Record("Active:" + entity.CreationIndex);

    public void OnActiveRemoved(GameEntity entity) => Record("ActiveRemoved:" + entity.CreationIndex);

    private void Record(string call)
    {
        // Stored before the callback, so calls that the callback sets off are listed after this
        // one.
        Calls.Add(call);
        OnCall?.Invoke();
    }
}

using System.Collections;
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Routines;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>Shows an object exactly in the listed game states, after an optional delay in game time.</summary>
[ContentType]
public sealed class EnableOnGameState : Behaviour, IAnyGameStateListener
{
    public SceneObject? toEnable;

    public GameState[] states = [];

    /// <summary>Seconds of scaled time before showing; a pending show is not cancelled by a later state.</summary>
    public float delay;

    private MetaEntity? _listener;

    [Inject]
    public void Init(Contexts con)
    {
        _listener = con.meta.CreateEntity();
        _listener.AddAnyGameStateListener(this);
    }

    public void OnAnyGameState(MetaEntity entity, GameState current, GameState previous)
    {
        var listed = Array.IndexOf(states, current) >= 0;
        if (listed && delay > 0f)
            StartRoutine(EnableLater());
        else
            toEnable?.SetActive(listed);
    }

    protected override void Destroyed()
    {
        if (_listener is { IsEnabled: true })
            _listener.Destroy();
        _listener = null;
    }

    private IEnumerator EnableLater()
    {
        yield return Wait.Seconds(delay);
        toEnable?.SetActive(true);
    }
}

/*
 * Listens for game state changes through an entity of its own in the meta context and writes the
 * label only on the change to GameOver, reading the round's map at that moment. A subclass
 * supplies just the currency. The entity is destroyed with the label.
 */
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra;

/// <summary>When a round ends, shows what it collected of one currency, followed by <see cref="iconToApped"/>.</summary>
public abstract class RoundAmountLabel : Behaviour, IAnyGameStateListener
{
    /// <summary>Text put after the amount.</summary>
    public string iconToApped = "";

    [NotCloned]
    private TextLabel? _text;

    [NotCloned]
    private Contexts? _contexts;

    [NotCloned]
    private MetaEntity? _listener;

    protected abstract ResourceType Currency { get; }

    [Inject]
    public void Init(Contexts con)
    {
        _contexts = con;
        _text = SceneObject.GetComponent<TextLabel>();
        _listener = con.meta.CreateEntity();
        _listener.AddAnyGameStateListener(this);
    }

    public void OnAnyGameState(MetaEntity entity, GameState current, GameState previous)
    {
        // Until the first GameOver the label keeps whatever text it was authored with.
        if (current != GameState.GameOver || _text is null || _contexts is null)
            return;
        var meta = _contexts.meta;
        // No round resources yet gives 0, so with the suffix "c" the label reads "0c".
        var amount = meta.hasRoundResources ? ResourceAmounts.Of(meta.roundResources.values, Currency) : 0;
        _text.Text = ResourceText.Amount(amount, iconToApped);
    }

    protected override void Destroyed()
    {
        if (_listener is { IsEnabled: true })
            _listener.Destroy();
        _listener = null;
    }
}

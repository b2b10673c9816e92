/*
 * Writes the label once on injection and again whenever the round's resources are replaced, adding
 * the bank to the round's amount through RunningTotal. With 120 banked and 5 collected it shows
 * 125. Its listener entity is destroyed with it.
 */
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra;

/// <summary>Shows the running total of a currency: the bank plus what the current round has collected so far.</summary>
[ContentType]
public sealed class RoundResourceLabel : Behaviour, IAnyRoundResourcesListener
{
    public ResourceType resourceType;

    [NotCloned]
    private TextLabel? _text;

    [NotCloned]
    private Contexts? _contexts;

    [NotCloned]
    private MetaEntity? _listener;

    [Inject]
    public void Init(Contexts con)
    {
        _contexts = con;
        _text = SceneObject.GetComponent<TextLabel>();
        _listener = con.meta.CreateEntity();
        _listener.AddAnyRoundResourcesListener(this);
        // Without a round the null map counts as 0, so the label starts with the banked amount
        // alone.
        Show(con.meta.hasRoundResources ? con.meta.roundResources.values : null);
    }

    public void OnAnyRoundResources(MetaEntity entity, Dictionary<ResourceType, int> values) => Show(values);

    private void Show(Dictionary<ResourceType, int>? round)
    {
        if (_text is null || _contexts is null)
            return;
        // The bank is read afresh here; a change of the bank alone does not call this method.
        _text.Text = ResourceText.Amount(RunningTotal.Of(_contexts.meta, round, resourceType), null);
    }

    protected override void Destroyed()
    {
        if (_listener is { IsEnabled: true })
            _listener.Destroy();
        _listener = null;
    }
}

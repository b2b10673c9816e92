/*
 * Injection takes the label's authored text as its format, creates a listener entity in the meta
 * context and shows the bank if there is one. Later changes arrive through the listener callback
 * and end in the same Show. The entity belongs to this label and is destroyed with it.
 */
using System.Globalization;
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra;

/// <summary>Shows a banked amount on its text label: plainly, or put into the label's authored text as {0}.</summary>
[ContentType]
public sealed class ResourceLabel : Behaviour, IAnyStoredResourcesListener
{
    public ResourceType resourceType;

    /// <summary>Use the authored text as a format with the amount as {0}.</summary>
    public bool richText;

    [NotCloned]
    private TextLabel? _text;

    [NotCloned]
    private string _format = "{0}";

    [NotCloned]
    private MetaEntity? _listener;

    [Inject]
    public void Init(Contexts con)
    {
        _text = SceneObject.GetComponent<TextLabel>();
        // Read before the first Show, which overwrites the authored text and would lose the
        // format.
        _format = ResourceText.CheckedFormat(_text?.Text, Runtime.Log, SceneObject.Name);
        _listener = con.meta.CreateEntity();
        _listener.AddAnyStoredResourcesListener(this);
        if (con.meta.hasStoredResources)
            Show(con.meta.storedResources.values);
    }

    public void OnAnyStoredResources(MetaEntity entity, Dictionary<ResourceType, int> values) => Show(values);

    private void Show(Dictionary<ResourceType, int> values)
    {
        if (_text is null)
            return;
        var amount = ResourceAmounts.Of(values, resourceType);
        // With the format "x{0}" and 25 banked, rich text gives "x25" and plain gives "25".
        _text.Text = richText ? string.Format(CultureInfo.InvariantCulture, _format, amount) : amount.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Destroyed()
    {
        if (_listener is { IsEnabled: true })
            _listener.Destroy();
        _listener = null;
    }
}

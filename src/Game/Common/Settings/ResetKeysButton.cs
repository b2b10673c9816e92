/*
 * Passes a click to the injected KeyBindings, or does nothing before Init; the KeyBindingButton
 * rows need no notice, as they compare their shown key with KeyOf in Frame.
 */
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra.Common;

/// <summary>Puts every action back on its first key, saved.</summary>
[ContentType]
public sealed class ResetKeysButton : Behaviour, IPointerClickHandler
{
    [NotCloned]
    private KeyBindings? _keys;

    [Inject]
    public void Init(KeyBindings keys) => _keys = keys;

    public void OnPointerClick(PointerEventData eventData) => _keys?.ResetToDefaults();
}

using Marbles.Engine.Content;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra;

/// <summary>One tab of the settings: a click shows its page.</summary>
[ContentType]
public sealed class SettingsTab : Behaviour, IPointerClickHandler
{
    public SettingsTabs? tabs;

    public int page;

    public void OnPointerClick(PointerEventData eventData) => tabs?.Select(page);
}

using Marbles.Engine.Content;
using Marbles.Engine.Scenes;
using Zestra.Common.GUI;

namespace Zestra.Common;

/// <summary>The pause screen's window: it opens when the dimming overlay shows it and closes when the overlay goes.</summary>
[ContentType]
public sealed class PauseWindow : Behaviour
{
    [NotCloned]
    private Window? _window;

    protected override void Created() => _window = SceneObject.GetComponent<Window>();

    // Listed after the window's reactions, so they are listening when it opens.
    protected override void OnEnabled() => _window?.Open();

    protected override void OnDisabled() => _window?.Close();
}

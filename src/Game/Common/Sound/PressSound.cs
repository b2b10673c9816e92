using Marbles.Engine.Content;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra.Common;

/// <summary>Plays the sound player next to it when the pointer presses its interface element.</summary>
[ContentType]
public sealed class PressSound : Behaviour, IPointerDownHandler
{
    /// <summary>The player to use; none takes the one on the same object.</summary>
    public SoundPlayer? player;

    protected override void Created() => player ??= SceneObject.GetComponent<SoundPlayer>();

    public void OnPointerDown(PointerEventData eventData) => player?.Play();
}

using Marbles.Engine.Content;
using Marbles.Engine.Scenes;

namespace Zestra.Common;

/// <summary>Plays the sound player beside it when the message "PlaySound" reaches its object (from an animation state, say).</summary>
[ContentType]
public sealed class MessageSound : Behaviour
{
    public SoundPlayer? player;

    protected override void Created() => player ??= SceneObject.GetComponent<SoundPlayer>();

    public void PlaySound() => player?.Play();
}

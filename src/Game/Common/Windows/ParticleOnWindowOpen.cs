using Marbles.Engine.Content;
using Marbles.Engine.Rendering;
using Zestra.Common.GUI;

namespace _ZestraCommon;

/// <summary>Plays the particle system on its object whenever its window opens.</summary>
[ContentType]
public sealed class ParticleOnWindowOpen : WindowReaction
{
    private ParticleSystem? _particles;

    protected override void Created()
    {
        base.Created();
        _particles = SceneObject.GetComponent<ParticleSystem>();
    }

    protected override void OnOpened(Window window) => _particles?.Play();
}

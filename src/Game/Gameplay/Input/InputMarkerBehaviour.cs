using System.Numerics;
using Marbles.Engine.Content;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra;

/// <summary>The finger marker: follows the pointer, shows its image and leaves a particle trail while the finger is down.</summary>
[ContentType]
public sealed class InputMarkerBehaviour : Behaviour
{
    public ParticleSystem? particle;

    public int distanceEmission = 60;

    public float particleSpeed = 4f;

    public Image? onImage;

    protected override void Created()
    {
        if (particle is not null)
        {
            particle.Play();
            particle.EmissionRateOverDistance = 0f;
        }
        if (onImage is not null)
            onImage.Enabled = false;
    }

    protected override void Frame()
    {
        var input = Runtime.Input;
        var held = input.IsPointerHeld;
        if (onImage is not null)
            onImage.Enabled = held;
        if (particle is not null)
            particle.EmissionRateOverDistance = held ? distanceEmission : 0f;
        var pointer = new Vector3(input.PointerPosition, 0f);
        var position = Transform.Position;
        var k = Math.Clamp(Runtime.Clock.DeltaTime * particleSpeed, 0f, 1f);
        Transform.Position = position + (pointer - position) * k;
    }
}

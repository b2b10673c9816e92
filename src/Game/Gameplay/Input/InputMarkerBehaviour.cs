using System.Numerics;
using Marbles.Engine.Content;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra;

/// <summary>The finger marker: follows the pointer, shows its image and leaves a particle trail while the finger is down.</summary>
[ContentType]
[ExecutionOrder(25000)] // late in the frame after the camera has moved, before particles simulate
public sealed partial class InputMarkerBehaviour : Behaviour
{
    public ParticleSystem? particle;

    public int distanceEmission = 60;

    public float particleSpeed = 4f;

    public Image? onImage;

    /// <summary>How far in front of the main camera the trail is drawn, in metres, when it lives outside the canvas.</summary>
    public float trailDistance = 3f;

    [NotCloned]
    private RectTransform? _rect;

    protected override void Created()
    {
        _rect = SceneObject.GetComponent<RectTransform>();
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
        var k = Math.Clamp(Runtime.Clock.DeltaTime * particleSpeed, 0f, 1f);
        if (_rect is not null)
            FollowOnCanvas(_rect, input.PointerPosition, k);
        else
            Transform.Position += (new Vector3(input.PointerPosition, 0f) - Transform.Position) * k;
    }

    protected override void LateFrame() => PlaceTrail(Runtime.Input.IsPointerHeld);

    /// <summary>
    /// On a canvas the pointer is turned into the parent's space first: the same easing as in pixels (the mapping is
    /// affine), but the rect transform keeps the position, so anchors and canvas scaling stay right.
    /// </summary>
    private static void FollowOnCanvas(RectTransform rect, Vector2 pointer, float k)
    {
        if (rect.ParentRect is not { } parent || !parent.ScreenPointToLocal(pointer, out var target))
            return;
        var position = rect.LocalPosition;
        rect.LocalPosition = position + (target - position) * k;
    }
}

using System.Numerics;
using Marbles.Engine.Content;
using Marbles.Engine.Scenes;

namespace Zestra.Common;

/// <summary>Keeps its object at a place in front of the main camera, so a world effect (confetti over a screen) stays in view.</summary>
[ContentType]
[ExecutionOrder(25000)] // after the camera has moved this frame, before particles are drawn
public sealed class KeepInFrontOfCamera : Behaviour
{
    /// <summary>Where, in the camera's own axes (x right, y up, z ahead), in metres.</summary>
    public Vector3 offset = new(0f, 0f, 3f);

    protected override void LateFrame()
    {
        if (Runtime.Rendering.MainCamera is not { } camera)
            return;
        var t = camera.Transform;
        Transform.Position = t.Position + Vector3.Transform(offset, t.Rotation);
        Transform.Rotation = t.Rotation;
    }
}

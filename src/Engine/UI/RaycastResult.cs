using System.Numerics;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.UI;

/// <summary>What the pointer is over: a UI graphic, or a scene object found by a physics raycast.</summary>
public readonly record struct RaycastResult(SceneObject? SceneObject, Graphic? Graphic, Vector2 ScreenPosition, float Distance,
    Vector3 WorldPosition)
{
    public bool IsValid => SceneObject is not null;
}

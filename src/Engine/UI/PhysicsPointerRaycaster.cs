using System.Numerics;
using Marbles.Engine.Physics;

namespace Marbles.Engine.UI;

/// <summary>
/// Finds the scene object under the pointer with a physics raycast from the main camera, so that objects with
/// colliders receive pointer events when no UI graphic is hit. The UI system uses one by default.
/// </summary>
public sealed class PhysicsPointerRaycaster(EngineRuntime runtime) : IPointerRaycaster
{
    public int LayerMask { get; set; } = LayerMatrix.AllLayers;

    public float MaxDistance { get; set; } = 1000f;

    public QueryTriggers Triggers { get; set; } = QueryTriggers.Collide;

    public bool Raycast(Vector2 screenPosition, out RaycastResult result)
    {
        result = default;
        if (runtime.Rendering.MainCamera is not { IsActiveAndEnabled: true } camera)
            return false;
        camera.ScreenPointToRay(screenPosition, out var origin, out var direction);
        if (!runtime.Physics.Raycast(origin, direction, out var hit, MaxDistance, LayerMask, Triggers))
            return false;
        result = new RaycastResult(hit.Collider.SceneObject, null, screenPosition, hit.Distance, hit.Point);
        return true;
    }
}

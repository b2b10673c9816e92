using System.Numerics;

namespace Marbles.Engine.UI;

/// <summary>Finds the scene object under a screen point, for pointer events on objects with colliders.</summary>
public interface IPointerRaycaster
{
    bool Raycast(Vector2 screenPosition, out RaycastResult result);
}

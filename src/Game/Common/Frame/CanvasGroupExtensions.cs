using Marbles.Engine.UI;

namespace Zestra.Common;

/// <summary>Shows or hides a whole UI group at once.</summary>
public static class CanvasGroupExtensions
{
    /// <summary>Alpha 1 or 0, and interactable and blocking the pointer exactly when shown.</summary>
    public static void SetActive(this UiGroup group, bool isActive)
    {
        group.Alpha = isActive ? 1f : 0f;
        group.Interactable = isActive;
        group.BlocksRaycasts = isActive;
    }
}

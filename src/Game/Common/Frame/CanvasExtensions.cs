using Marbles.Engine.UI;

namespace Zestra.Common;

/// <summary>Questions about UI groups.</summary>
public static class CanvasExtensions
{
    /// <summary>True while the group draws at all (alpha above 0).</summary>
    public static bool IsVisible(this UiGroup group) => group.Alpha > 0f;
}

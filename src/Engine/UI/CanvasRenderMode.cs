namespace Marbles.Engine.UI;

/// <summary>Where a root canvas draws.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the 3D view, scaled to the screen; hit by the pointer.</summary>
    ScreenSpace,

    /// <summary>
    /// In the world: the canvas lies in its object's x-y plane, one canvas unit per world unit times the object's
    /// scale, drawn with the main camera and depth-tested by each graphic's material (see
    /// <see cref="Rendering.Material.UiDepthTest"/>). It is not hit by the pointer.
    /// </summary>
    World,
}

namespace Marbles.Engine.Rendering;

/// <summary>What a camera shows behind the objects.</summary>
public enum CameraClear
{
    /// <summary>The sky gradient of the render settings.</summary>
    Sky,

    /// <summary>The camera's background colour (clear, for previews over the interface).</summary>
    SolidColor,

    /// <summary>Nothing: draws over what the previous camera left.</summary>
    DepthOnly,
}

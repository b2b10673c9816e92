using Marbles.Engine.Content;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.Rendering;

/// <summary>A sun: light along its object's forward axis. The first active one that is not a camera's own lights the scene.</summary>
[ContentType]
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = new(1f, 0.96f, 0.9f);

    public float Intensity { get; set; } = 1f;

    /// <summary>Lights only the cameras that name it as their <see cref="Camera.Light"/>, never the scene.</summary>
    public bool CameraOnly { get; set; }

    protected internal override void OnActivated() => Runtime.Rendering.Register(this);

    protected internal override void OnDeactivated() => Runtime.Rendering.Unregister(this);

    protected internal override void OnDetached() => Runtime.Rendering.Unregister(this);
}

using System.Numerics;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.UI;

/// <summary>Something a canvas draws and the pointer can hit: a colour, a material and a rectangle.</summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>False lets the pointer pass through this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public Material? Material { get; set; }

    /// <summary>A multiplier that controls such as buttons fade for their states, kept apart from <see cref="Color"/>.</summary>
    public Color StateTint { get; internal set; } = Color.White;

    public RectTransform RectTransform
    {
        get
        {
            if (_rect is null || _rect.IsDestroyed)
                _rect = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
            return _rect;
        }
    }

    /// <summary>True when this graphic draws nothing itself (it may still catch the pointer).</summary>
    public virtual bool IsInvisible => false;

    /// <summary>Whether a point inside the rectangle (in its own space) hits this graphic; shaped graphics narrow it.</summary>
    public virtual bool HitsLocalPoint(Vector2 localPoint) => true;

    protected internal override void OnAttached() => _ = RectTransform;
}

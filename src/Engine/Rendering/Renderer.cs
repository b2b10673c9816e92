using Marbles.Engine.Scenes;

namespace Marbles.Engine.Rendering;

/// <summary>Base of components that draw with a material. The shared material may serve many renderers; <see cref="Material"/> gives this renderer its own copy.</summary>
public abstract class Renderer : Component
{
    private Material? _sharedMaterial;
    private Material? _instance;

    /// <summary>The material as assigned, possibly used by other renderers too.</summary>
    public Material? SharedMaterial
    {
        get => _instance ?? _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            _instance = null;
        }
    }

    /// <summary>
    /// This renderer's own material: a copy of the shared one made the first time it is asked for, so that
    /// changing it never changes other renderers. Assigning sets the shared material.
    /// </summary>
    public Material Material
    {
        get
        {
            if (_instance is null)
            {
                var source = _sharedMaterial ?? Runtime.Rendering.DefaultMaterial;
                _instance = new Material(source) { Name = source.Name + " (Instance)" };
            }
            return _instance;
        }
        set => SharedMaterial = value;
    }

    /// <summary>True once this renderer has its own copy of the material.</summary>
    public bool HasOwnMaterial => _instance is not null;

    /// <summary>The material the backend draws with.</summary>
    internal Material DrawMaterial => _instance ?? _sharedMaterial ?? Runtime.Rendering.DefaultMaterial;

    /// <summary>Whether the object should be drawn at all (beside the enabled flag).</summary>
    public bool Visible { get; set; } = true;

    protected internal override void OnActivated() => Runtime.Rendering.Register(this);

    protected internal override void OnDeactivated() => Runtime.Rendering.Unregister(this);

    protected internal override void OnDetached() => Runtime.Rendering.Unregister(this);
}

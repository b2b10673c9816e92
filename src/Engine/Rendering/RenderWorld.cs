namespace Marbles.Engine.Rendering;

/// <summary>
/// Everything one runtime draws: the active renderers, cameras, lights, trails and particle systems, the
/// render settings and the screen size. The backend reads it each frame; nothing here talks to a device.
/// </summary>
public sealed class RenderWorld
{
    private readonly Mesh?[] _primitives = new Mesh?[Enum.GetNames(typeof(PrimitiveShape)).Length];
    private int _virtualCameraActivations;

    internal RenderWorld()
    {
    }

    public RenderSettings Settings { get; } = new();

    /// <summary>Used by renderers without a material: plain white, lit.</summary>
    public Material DefaultMaterial { get; } = new("Default");

    /// <summary>Size in pixels of the game's view; the host sets it after every resize.</summary>
    public int ScreenWidth { get; set; } = 540;

    public int ScreenHeight { get; set; } = 960;

    /// <summary>Lines of the debugging view, for this frame.</summary>
    public DebugLines DebugLines { get; } = new();

    /// <summary>What the backend drew in the latest frame.</summary>
    public RenderStats Stats { get; } = new();

    internal List<MeshRenderer> MeshRenderers { get; } = [];

    internal List<Camera> Cameras { get; } = [];

    internal List<DirectionalLight> Lights { get; } = [];

    internal List<TrailRenderer> Trails { get; } = [];

    internal List<ParticleSystem> ParticleSystems { get; } = [];

    internal List<VirtualCamera> VirtualCameras { get; } = [];

    public int RendererCount => MeshRenderers.Count;

    public int ParticleSystemCount => ParticleSystems.Count;

    /// <summary>The camera tagged "MainCamera", else the first camera drawing to the screen.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? fallback = null;
            for (var i = 0; i < Cameras.Count; i++)
            {
                var camera = Cameras[i];
                if (camera.TargetTexture is not null)
                    continue;
                if (camera.SceneObject.CompareTag(Camera.MainCameraTag))
                    return camera;
                fallback ??= camera;
            }
            return fallback;
        }
    }

    /// <summary>The light of the scene: the first active directional light that is not a camera's own, or none.</summary>
    public DirectionalLight? Sun
    {
        get
        {
            for (var i = 0; i < Lights.Count; i++)
            {
                if (!Lights[i].CameraOnly)
                    return Lights[i];
            }
            return null;
        }
    }

    /// <summary>The light a camera draws with: its own when it has one, else the sun.</summary>
    public DirectionalLight? LightFor(Camera camera) => camera.Light is { IsActiveAndEnabled: true } own ? own : Sun;

    /// <summary>A shared mesh of a built-in shape, made on first use; renderers sharing it batch together.</summary>
    public Mesh Primitive(PrimitiveShape shape) => _primitives[(int)shape] ??= Primitives.Create(shape);

    internal void Register(Renderer renderer)
    {
        if (renderer is MeshRenderer mesh)
            AddOnce(MeshRenderers, mesh);
    }

    internal void Unregister(Renderer renderer)
    {
        if (renderer is MeshRenderer mesh)
            MeshRenderers.Remove(mesh);
    }

    internal void Register(Camera camera) => AddOnce(Cameras, camera);

    internal void Unregister(Camera camera) => Cameras.Remove(camera);

    internal void Register(DirectionalLight light) => AddOnce(Lights, light);

    internal void Unregister(DirectionalLight light) => Lights.Remove(light);

    internal void Register(TrailRenderer trail) => AddOnce(Trails, trail);

    internal void Unregister(TrailRenderer trail) => Trails.Remove(trail);

    internal void Register(ParticleSystem system) => AddOnce(ParticleSystems, system);

    internal void Unregister(ParticleSystem system) => ParticleSystems.Remove(system);

    internal void Register(VirtualCamera camera)
    {
        camera.ActivationOrder = ++_virtualCameraActivations;
        AddOnce(VirtualCameras, camera);
    }

    internal void Unregister(VirtualCamera camera) => VirtualCameras.Remove(camera);

    private static void AddOnce<T>(List<T> list, T item) where T : class
    {
        if (!list.Contains(item))
            list.Add(item);
    }
}

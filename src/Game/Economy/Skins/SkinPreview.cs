using System.Numerics;
using Marbles.Engine;
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;
using Zestra.Common;

namespace Zestra;

/// <summary>
/// A live picture of a skin for the interface: the skin's model on its own place of the preview stage, drawn by the
/// rig's own camera and light into a render texture that the raw image on this object shows. The models come from
/// the object pool and go back to it, and are put on the "UI" layer, the only one the preview camera draws.
/// </summary>
[ContentType]
public sealed class SkinPreview : Behaviour, IAnyCurrentSkinListener
{
    public const string UiLayerName = "UI";

    /// <summary>The camera, light and "Pivot" object the model is shown under.</summary>
    public ContentTemplate? rig;

    /// <summary>Width and height of the picture in pixels.</summary>
    public int textureSize = 512;

    /// <summary>Degrees a second the model turns about its up axis, in real time.</summary>
    public float spinSpeed = 40f;

    /// <summary>The pivot's starting rotation, so a pattern shows from its best side.</summary>
    public Vector3 tilt = new(-20f, 25f, 0f);

    /// <summary>Shows the equipped skin and follows every change of it.</summary>
    public bool showCurrent;

    /// <summary>Shows the rig's glint behind the model (its "Glint" object); a preview on a light card goes without.</summary>
    public bool glint = true;

    /// <summary>Draws from the start; a preview in a window that opens later starts without and is switched on by it.</summary>
    public bool drawAtStart = true;

    /// <summary>Models reaching further from their middle than this (rings, spikes) are shrunk to fit the picture.</summary>
    public float fitRadius = 0.62f;

    [NotCloned]
    private SkinPreviewStage? _stage;

    [NotCloned]
    private IObjectPoolService? _pool;

    [NotCloned]
    private int _slot = -1;

    [NotCloned]
    private int _uiLayer;

    [NotCloned]
    private SceneObject? _rig;

    [NotCloned]
    private Transform? _pivot;

    [NotCloned]
    private SceneObject? _model;

    [NotCloned]
    private MetaEntity? _listner;

    [NotCloned]
    private Camera? _camera;

    [NotCloned]
    private bool _modelShown = true;

    /// <summary>The skin shown, or null.</summary>
    public Skin? Skin { get; private set; }

    /// <summary>What the preview camera draws into.</summary>
    public RenderTexture? Texture { get; private set; }

    /// <summary>The object the model is shown under.</summary>
    public Transform? Pivot => _pivot;

    /// <summary>The model shown, or null.</summary>
    public SceneObject? Model => _model;

    /// <summary>The camera, light and pivot of this preview, on its place of the stage.</summary>
    public SceneObject? Rig => _rig;

    /// <summary>Whether the preview camera draws; a picture nobody sees can stop, and it keeps what it showed last.</summary>
    public bool Drawing
    {
        get => _camera is { Enabled: true };
        set
        {
            if (_camera is not null)
                _camera.Enabled = value;
        }
    }

    /// <summary>Whether the skin's model is in the picture; without it the picture is empty.</summary>
    public bool ModelShown
    {
        get => _modelShown;
        set
        {
            _modelShown = value;
            if (_model is { IsDestroyed: false })
                _model.SetActive(value);
        }
    }

    [Inject]
    public void Init(Contexts contexts, SkinPreviewStage stage, LayerNames layers, IObjectPoolService pool)
    {
        _stage = stage;
        _pool = pool;
        _uiLayer = layers.RequireLayer(UiLayerName);
        BuildRig(layers.GetMask(UiLayerName));
        if (!showCurrent)
            return;
        _listner = contexts.meta.CreateEntity();
        _listner.AddAnyCurrentSkinListener(this);
        if (contexts.meta.hasCurrentSkin)
            Show(contexts.meta.currentSkin.value);
    }

    public void OnAnyCurrentSkin(MetaEntity entity, Skin value) => Show(value);

    /// <summary>Shows a skin's preview model (its worn model when it has none); null shows nothing.</summary>
    public void Show(Skin? skin)
    {
        if (skin == Skin && _model is { IsDestroyed: false })
            return;
        ReturnModel();
        Skin = skin;
        var template = skin?.previewGraphics ?? skin?.graphics;
        if (template is null || _pivot is null || _pool is null)
            return;
        var model = _pool.Create(template);
        model.Transform.SetParent(_pivot, worldPositionStays: false);
        model.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        model.Transform.LocalScale = Vector3.One;
        model.Name = skin!.Name;
        PutOnLayer(model.Transform, _uiLayer);
        var reach = Reach(model, _pivot);
        if (reach > fitRadius)
            model.Transform.LocalScale = Vector3.One * (fitRadius / reach);
        model.SetActive(_modelShown);
        _model = model;
    }

    protected override void Frame()
    {
        if (_pivot is not null && spinSpeed != 0f)
            _pivot.LocalRotation = MathX.FromEulerDegrees(new Vector3(0f, spinSpeed * Runtime.Clock.UnscaledDeltaTime, 0f)) * _pivot.LocalRotation;
    }

    protected override void Destroyed()
    {
        // Back to its pool before the rig goes, so the instance is used again.
        ReturnModel();
        if (_listner is { IsEnabled: true })
            _listner.Destroy();
        _listner = null;
        _stage?.Release(_slot);
        _slot = -1;
    }

    private void ReturnModel()
    {
        if (_model is { IsDestroyed: false } model)
            _pool?.Destroy(model);
        _model = null;
    }

    private void BuildRig(int mask)
    {
        if (rig is null)
            throw new InvalidOperationException($"{nameof(SkinPreview)} on '{SceneObject.Name}' has no rig: name the preview rig template in its 'rig'.");
        _slot = _stage!.Take();
        // Under this object, so the rig lives and goes with the preview; the interface never moves its transform.
        _rig = Runtime.Instantiate(rig, SkinPreviewStage.PositionOf(_slot), Quaternion.Identity, Transform);
        _pivot = _rig.Transform.Find("Pivot") ?? throw new InvalidOperationException(
            $"The preview rig '{rig.Name}' has no child named 'Pivot' to show the model under.");
        _pivot.LocalRotation = MathX.FromEulerDegrees(tilt);
        if (!glint)
            _rig.Transform.Find("Glint")?.SceneObject.SetActive(false);
        Texture = new RenderTexture(textureSize, textureSize);
        var camera = _rig.GetComponentInChildren<Camera>(includeInactive: true) ?? throw new InvalidOperationException(
            $"The preview rig '{rig.Name}' has no camera.");
        camera.TargetTexture = Texture;
        camera.CullingMask = mask;
        camera.Enabled = drawAtStart;
        _camera = camera;
        if (SceneObject.GetComponent<RawImage>() is { } image)
            image.Texture = Texture;
    }

    /// <summary>How far the model's furthest vertex lies from the pivot.</summary>
    private static float Reach(SceneObject model, Transform pivot)
    {
        var reach = 0f;
        var toPivot = pivot.WorldToLocal;
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.Mesh is not { } mesh)
                continue;
            var toLocal = renderer.Transform.LocalToWorld * toPivot;
            foreach (var vertex in mesh.Positions)
                reach = MathF.Max(reach, Vector3.Transform(vertex, toLocal).Length());
        }
        return reach;
    }

    private static void PutOnLayer(Transform transform, int layer)
    {
        transform.SceneObject.Layer = layer;
        for (var i = 0; i < transform.ChildCount; i++)
            PutOnLayer(transform.GetChild(i), layer);
    }
}

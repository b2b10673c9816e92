using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Zestra.Common.GUI;

namespace Zestra;

/// <summary>
/// The worn skin, large, in a window: shown through the skin preview on its object while the window is open and
/// following every change of skin; the preview stops drawing while the window is closed.
/// </summary>
[ContentType]
public sealed class CurrentSkinPreview : Behaviour, IAnyCurrentSkinListener
{
    /// <summary>The preview the skin is shown in; the one on this object when not set.</summary>
    public SkinPreview? pivot;

    [NotCloned]
    private SkinService? _skinService;

    [NotCloned]
    private Window? _window;

    [NotCloned]
    private MetaEntity? _listener;

    [Inject]
    public void Init(Contexts contexts, SkinService skinService)
    {
        _skinService = skinService;
        pivot ??= SceneObject.GetComponent<SkinPreview>();
        _listener = contexts.meta.CreateEntity();
        _listener.AddAnyCurrentSkinListener(this);
        _window = SceneObject.GetComponentInParent<Window>(includeInactive: true);
        _window?.Opened.Add(OnOpened);
        _window?.Closed.Add(OnClosed);
    }

    public void OnAnyCurrentSkin(MetaEntity entity, Skin value) => SetSkin(value);

    public void SetSkin(Skin skin) => pivot?.Show(skin);

    protected override void Destroyed() => ListenerEntity.Release(ref _listener);

    private void OnOpened(Window window)
    {
        if (pivot is null || _skinService is null)
            return;
        SetSkin(_skinService.GetCurrent());
        pivot.Drawing = true;
    }

    private void OnClosed(Window window)
    {
        if (pivot is not null)
            pivot.Drawing = false;
    }
}

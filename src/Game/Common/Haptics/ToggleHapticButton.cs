using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra.Common;

/// <summary>Switches haptics off and on and remembers it; the button's colour shows the stored choice.</summary>
[ContentType]
public sealed class ToggleHapticButton : Behaviour
{
    /// <summary>Key in the preferences store; its bool is true while haptics are switched off.</summary>
    public string persistentName = "ok.hapticFeedback";

    /// <summary>The button's colour while haptics are off (the stored bool is true).</summary>
    public Color onColor = Color.Gray;

    /// <summary>The button's colour while haptics are on.</summary>
    public Color offColor = Color.White;

    [NotCloned]
    private Button? _button;

    [NotCloned]
    private IStorageService? _storageService;

    [NotCloned]
    private Contexts? _contexts;

    [NotCloned]
    private Action? _onClick;

    [NotCloned]
    private bool _listening;

    [Inject]
    public void Init(IStorageService service, Contexts con)
    {
        _storageService = service;
        _contexts = con;
        _button = SceneObject.GetComponentInChildren<Button>(includeInactive: true);
        Listen(IsActiveAndEnabled);
        ShowColor(service.GetBool(persistentName));
    }

    public void OnButtonClicked()
    {
        if (_storageService is not { } storage || _contexts is null)
            return;
        var disabled = !storage.GetBool(persistentName);
        storage.SetBool(persistentName, disabled);
        storage.SaveImmiediate();
        _contexts.meta.isHapticDisabled = disabled;
        ShowColor(disabled);
    }

    // Listening follows the enabled state, so a switch on a window that closes and opens again still works.
    protected override void OnEnabled() => Listen(true);

    protected override void OnDisabled() => Listen(false);

    private void Listen(bool listen)
    {
        if (_button is null || listen == _listening)
            return;
        _onClick ??= OnButtonClicked;
        if (listen)
            _button.OnClick.AddListener(_onClick);
        else
            _button.OnClick.RemoveListener(_onClick);
        _listening = listen;
    }

    private void ShowColor(bool disabled)
    {
        if (_button?.SceneObject.GetComponent<Image>() is { } image)
            image.Color = disabled ? onColor : offColor;
    }
}

using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Input;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra.Common;

/// <summary>
/// One row of the controls: shows the key of its action; a click waits for the next key and gives it to the action
/// (saved), a key the game keeps for itself is passed over, and the back key (through the row's own
/// <see cref="KeyCaptureCancel"/>, on top while it waits) or a second click leaves the key as it was. While it waits
/// the menu focus stands still, so an arrow key can be taken.
/// </summary>
[ContentType]
public sealed class KeyBindingButton : Behaviour, IPointerClickHandler
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    // One row waits at a time: a click on another row ends this one's wait.
    private static KeyBindingButton? _waiting;

    public InputAction action;

    /// <summary>The label showing the key, or the request for one.</summary>
    public TextLabel? keyLabel;

    [NotCloned]
    private KeyBindings? _keys;

    [NotCloned]
    private LocalizationService? _localization;

    [NotCloned]
    private KeyCaptureCancel? _cancel;

    [NotCloned]
    private Key _shown;

    /// <summary>True while the row waits for a key.</summary>
    public bool IsWaiting { get; private set; }

    [Inject]
    public void Init(KeyBindings keys, LocalizationService localization)
    {
        _keys = keys;
        _localization = localization;
        _shown = Key.None;
    }

    protected override void Created() => _cancel = SceneObject.GetComponent<KeyCaptureCancel>();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsWaiting)
            StopWaiting();
        else
            StartWaiting();
    }

    /// <summary>Leaves the key as it was.</summary>
    public void StopWaiting()
    {
        if (!IsWaiting)
            return;
        IsWaiting = false;
        if (_waiting == this)
            _waiting = null;
        Runtime.Ui.Focus.IsHeld = false;
        if (_cancel is not null)
            _cancel.Enabled = false;
        _shown = Key.None;
    }

    protected override void OnDisabled() => StopWaiting();

    protected override void Frame()
    {
        if (_keys is null)
            return;
        // The settings closed by a click while it waited: the wait ends with them.
        if (IsWaiting && _cancel is { IsOnScreen: false })
            StopWaiting();
        if (IsWaiting && TakeKey(Runtime.Input) is var key && key != Key.None)
        {
            _keys.Rebind(action, key);
            StopWaiting();
        }
        if (!IsWaiting && _shown != _keys.KeyOf(action) && keyLabel is not null)
        {
            _shown = _keys.KeyOf(action);
            keyLabel.Text = _shown.ToString();
        }
    }

    private void StartWaiting()
    {
        if (_waiting is { IsDestroyed: false } other)
            other.StopWaiting();
        _waiting = this;
        IsWaiting = true;
        Runtime.Ui.Focus.IsHeld = true;
        if (_cancel is not null)
            _cancel.Enabled = true;
        if (keyLabel is not null && _localization is not null)
            keyLabel.Text = _localization.GetLocalizedText("settings.press_key");
    }

    /// <summary>The first key this frame that an action may have, or none.</summary>
    private static Key TakeKey(InputState input)
    {
        if (!input.AnyKeyDown)
            return Key.None;
        for (var i = 0; i < AllKeys.Length; i++)
        {
            if (input.GetKeyDown(AllKeys[i]) && KeyBindings.CanBind(AllKeys[i]))
                return AllKeys[i];
        }
        return Key.None;
    }
}

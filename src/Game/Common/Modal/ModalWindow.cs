using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra.Common.GUI;

/// <summary>
/// The one dialog: it shows a request's header, texts, picture, icon, buttons and close button, sets the game's pause
/// flag when asked, and raises the shared <see cref="Closed"/> event when it closes (the request stack listens first).
/// A tap on the background closes it too.
/// </summary>
[ContentType]
public sealed partial class ModalWindow : Behaviour, IModalWindow
{
    private const int EventCapacity = 10;

    /// <summary>Raised at every close of any dialog; the request stack's handler is always the first.</summary>
    public static BetterEvent Closed { get; } = new(EventCapacity);

    public UiGroup? closeButton;
    public Image? icon;
    public TextLabel? headerText;
    public SceneObject? imageLayout;
    public SceneObject? image;
    public SceneObject? rawImage;
    public SceneObject? textRight;
    public SceneObject? textBottom;
    public SceneObject? buttonsPanel;
    public ContentTemplate? buttonTemplate;
    public Button? bgButton;

    [NotCloned]
    private Contexts? _contexts;

    [NotCloned]
    private ModalConfig? _modalConfig;

    [NotCloned]
    private UiGroup? _canvasGroup;

    [NotCloned]
    private Transform? _buttonsPanelTransform;

    [NotCloned]
    private TextLabel? _textRight;

    [NotCloned]
    private TextLabel? _textBottom;

    [NotCloned]
    private HorizontalLayoutGroup? _imageLayout;

    [NotCloned]
    private Image? _image;

    [NotCloned]
    private RawImage? _rawImage;

    [NotCloned]
    private HardwareButton? _closeHardwareButton;

    [NotCloned]
    private RectTransform? _sizeFitter;

    [NotCloned]
    private readonly List<ButtonInstance> _buttons = [];

    [NotCloned]
    private bool _pauseOnOpen;

    // The close callbacks of the request on screen, in the shared event while it is shown.
    [NotCloned]
    private Action? _attachedOnClosed;

    [NotCloned]
    private Action? _deferredOnClosed;

    [NotCloned]
    private bool _closing;

    public BetterEvent Opened { get; } = new(EventCapacity);

    /// <summary>True while the dialog is on screen.</summary>
    public bool IsShown => _canvasGroup is { Alpha: > 0f };

    /// <summary>The buttons made so far; only the request's first ones are active.</summary>
    public IReadOnlyList<ButtonInstance> Buttons => _buttons;

    public HardwareButton? CloseHardwareButton => _closeHardwareButton;

    [Inject]
    public void Init(Contexts contexts, ModalConfig modalConfig)
    {
        _contexts = contexts;
        _modalConfig = modalConfig;
    }

    public void Open(ModalWindowParams settings)
    {
        if (headerText is not null)
            headerText.Text = settings.Header ?? "";
        ShowIcon(settings.Icon);
        ShowBottomText(settings.ContentBottom);
        ShowPictureRow(settings);
        ShowButtons(settings.Buttons, settings.CloseEnable);
        AttachOnClosed(settings.OnClosed);
        _pauseOnOpen = settings.Pause;
        if (settings.Pause && _contexts is not null)
            _contexts.game.isPaused = true;
        _canvasGroup?.SetActive(true);
        Opened.Invoke();
        if (_sizeFitter is not null)
            LayoutRebuilder.ForceRebuildLayoutImmediate(_sizeFitter);
    }

    public void Close()
    {
        if (_pauseOnOpen && _contexts is not null)
            _contexts.game.isPaused = false;
        for (var i = 0; i < _buttons.Count; i++)
        {
            if (_buttons[i].backButton is { } back)
                back.Enabled = false;
        }
        if (_closeHardwareButton is not null)
            _closeHardwareButton.Enabled = false;
        _canvasGroup?.SetActive(false);
        RaiseClosed();
    }

    protected override void Created()
    {
        _sizeFitter = Transform.Children.Count > 1 ? Transform.GetChild(1).SceneObject.GetComponent<RectTransform>() : null;
        _canvasGroup = SceneObject.GetComponent<UiGroup>();
        _buttonsPanelTransform = buttonsPanel?.Transform;
        _textRight = textRight?.GetComponent<TextLabel>();
        _textBottom = textBottom?.GetComponent<TextLabel>();
        _imageLayout = imageLayout?.GetComponent<HorizontalLayoutGroup>();
        _image = image?.GetComponent<Image>();
        _rawImage = rawImage?.GetComponent<RawImage>();
        if (closeButton is not null)
        {
            closeButton.SceneObject.GetComponent<Button>()?.OnClick.AddListener(Close);
            _closeHardwareButton = closeButton.SceneObject.GetComponent<HardwareButton>();
            if (_closeHardwareButton is not null)
                _closeHardwareButton.Enabled = false;
        }
        // The background closes the dialog whatever the request says about the close button.
        bgButton?.OnClick.AddListener(Close);
    }

    /// <summary>
    /// The shared event runs the stack's handler first, which may show the request beneath at once; that request's
    /// callbacks join the event only after this close has run the closed request's own.
    /// </summary>
    private void RaiseClosed()
    {
        var closing = _attachedOnClosed;
        _attachedOnClosed = null;
        _closing = true;
        try
        {
            Closed.Invoke();
        }
        finally
        {
            _closing = false;
            if (closing is not null)
                Closed.Remove(closing);
            if (_deferredOnClosed is { } deferred)
            {
                _deferredOnClosed = null;
                Attach(deferred);
            }
        }
    }

    private void AttachOnClosed(Action? onClosed)
    {
        // A request shown over another one: the one beneath is not closed, its callbacks wait for its own turn.
        if (_attachedOnClosed is { } previous)
        {
            Closed.Remove(previous);
            _attachedOnClosed = null;
        }
        if (onClosed is null)
            return;
        if (_closing)
            _deferredOnClosed = onClosed;
        else
            Attach(onClosed);
    }

    private void Attach(Action onClosed)
    {
        Closed.Add(onClosed);
        _attachedOnClosed = onClosed;
    }

    private void ShowIcon(Sprite? sprite)
    {
        if (icon is null)
            return;
        // Off with its object too, so the header's row does not keep room for it.
        icon.Enabled = sprite is not null;
        icon.SceneObject.SetActive(sprite is not null);
        if (sprite is not null)
            icon.Sprite = sprite;
    }

    private void ShowBottomText(string? content)
    {
        if (textBottom is null)
            return;
        if (string.IsNullOrEmpty(content))
        {
            textBottom.SetActive(false);
            return;
        }
        if (_textBottom is not null)
            _textBottom.Text = content;
        textBottom.SetActive(false);
        textBottom.SetActive(true);
    }

    private void ShowPictureRow(ModalWindowParams settings)
    {
        if (imageLayout is null)
            return;
        if (string.IsNullOrEmpty(settings.ContentRight) && settings.Image is null && settings.RenderTexture is null)
        {
            imageLayout.SetActive(false);
            return;
        }
        imageLayout.SetActive(false);
        imageLayout.SetActive(true);
        if (_imageLayout?.SceneObject.GetComponent<RectTransform>() is { } row)
            row.SizeDelta = new System.Numerics.Vector2(0f, settings.ImageLayoutHeight);
        if (string.IsNullOrEmpty(settings.ContentRight))
        {
            textRight?.SetActive(false);
        }
        else
        {
            textRight?.SetActive(true);
            if (_textRight is not null)
                _textRight.Text = settings.ContentRight;
        }
        if (settings.RenderTexture is { } live)
        {
            rawImage?.SetActive(true);
            image?.SetActive(false);
            if (_rawImage is not null)
            {
                _rawImage.Texture = live;
                if (_rawImage.SceneObject.GetComponent<RectTransform>() is { } rect)
                    rect.SizeDelta = settings.RenderTextureSize;
            }
        }
        else if (settings.Image is { } picture)
        {
            image?.SetActive(true);
            if (_image is not null)
                _image.Sprite = picture;
            rawImage?.SetActive(false);
        }
        else
        {
            image?.SetActive(false);
        }
    }
}

using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra.Common;

/// <summary>Mutes and unmutes every sound, and remembers it; the button's colour shows the choice.</summary>
[ContentType]
public sealed class ToggleSoundButton : Behaviour, IPointerClickHandler
{
    /// <summary>The button's colour while sound is muted.</summary>
    public Color mutedColor = Color.Gray;

    /// <summary>The button's colour while sound plays.</summary>
    public Color onColor = Color.White;

    [NotCloned]
    private SoundSettings? _settings;

    [NotCloned]
    private Image? _image;

    [Inject]
    public void Init(SoundSettings settings)
    {
        _settings = settings;
        _image = SceneObject.GetComponent<Image>();
        Show();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_settings is null)
            return;
        _settings.SetMuted(!_settings.IsMuted);
        Show();
    }

    protected override void OnEnabled() => Show();

    // The pause card and the settings both carry the switch: each shows what the other changed.
    protected override void Frame() => Show();

    private void Show()
    {
        if (_image is not null && _settings is not null)
            _image.Color = _settings.IsMuted ? mutedColor : onColor;
    }
}

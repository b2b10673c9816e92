using Marbles.Engine.Content;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra.Common;

/// <summary>A settings switch: a click flips a saved choice, and the button's colour shows it.</summary>
public abstract class SettingSwitch : Behaviour, IPointerClickHandler
{
    /// <summary>The button's colour while the choice is on.</summary>
    public Color onColor = Color.White;

    /// <summary>The button's colour while the choice is off.</summary>
    public Color offColor = Color.Gray;

    [NotCloned]
    private Image? _image;

    /// <summary>The choice now; false until the setting is injected.</summary>
    protected abstract bool IsOn { get; }

    /// <summary>Sets and saves the choice.</summary>
    protected abstract void Set(bool on);

    public void OnPointerClick(PointerEventData eventData)
    {
        Set(!IsOn);
        Show();
    }

    protected override void Created() => _image = SceneObject.GetComponent<Image>();

    protected override void OnEnabled() => Show();

    // F11 and the console change these too: the switch follows.
    protected override void Frame() => Show();

    private void Show()
    {
        if (_image is not null)
            _image.Color = IsOn ? onColor : offColor;
    }
}

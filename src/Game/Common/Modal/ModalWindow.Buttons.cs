/*
 * Fills the dialog's row of buttons and sets its close button for the request being opened.
 * ShowButtons is the entry point: it first has ReserveButtonCount grow the shared _buttons list to
 * the number needed, then SetupButtons writes the request's settings into those instances.
 * Instances are kept and reused from one request to the next, so each setting has to be written
 * again, including the ones that switch something off.
 */
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra.Common.GUI;

public sealed partial class ModalWindow
{
    private const string ButtonImageName = "Image";

    private void ShowButtons(ButtonSetUp[]? buttons, bool closeEnable)
    {
        if (buttons is { Length: > 0 })
        {
            buttonsPanel?.SetActive(true);
            ReserveButtonCount(buttons.Length);
            SetupButtons(buttons, closeEnable);
        }
        else
        {
            buttonsPanel?.SetActive(false);
        }
        if (closeButton is not null)
        {
            // Zero alpha only makes the button invisible; without the two settings below it could
            // still take taps.
            closeButton.Alpha = closeEnable ? 1f : 0f;
            closeButton.Interactable = closeEnable;
            closeButton.BlocksRaycasts = closeEnable;
        }
        if (_closeHardwareButton is not null)
            _closeHardwareButton.Enabled = closeEnable;
    }

    /// <summary>Makes buttons from the template until there are enough; shows the first <paramref name="numButtons"/>, hides the rest.</summary>
    private void ReserveButtonCount(int numButtons)
    {
        // Only the shortfall is made: with 2 buttons in the list and 3 asked for, one is added.
        // Without a template or panel the list stays short, which SetupButtons allows for by
        // stopping at the shorter length.
        while (_buttons.Count < numButtons && buttonTemplate is not null && _buttonsPanelTransform is not null)
        {
            // Made in place, so the engine injects it with this scene's container as it is built.
            var made = Runtime.Instantiate(buttonTemplate, _buttonsPanelTransform);
            var button = made.GetComponent<Button>() ?? made.AddComponent<Button>();
            var picture = made.Transform.Find(ButtonImageName)?.SceneObject.GetComponent<Image>();
            _buttons.Add(new ButtonInstance(button, made.GetComponent<HardwareButton>(), made, picture, made.GetComponentInChildren<TextLabel>()));
        }
        for (var i = 0; i < _buttons.Count; i++)
            _buttons[i].sceneObject.SetActive(i < numButtons);
    }

    private void SetupButtons(ButtonSetUp[] buttons, bool closeEnable)
    {
        var last = buttons.Length - 1;
        for (var i = 0; i < buttons.Length && i < _buttons.Count; i++)
        {
            var setUp = buttons[i];
            var instance = _buttons[i];
            var button = instance.button;
            // A reused button still holds the callbacks of the request it last served, and they
            // would run along with the new ones.
            button.OnClick.RemoveAllListeners();
            button.Interactable = setUp.Interactable;
            // Without a custom sprite the last of several buttons is green and the others blue:
            // three give blue, blue, green, while a single button is blue.
            if (button.SceneObject.GetComponent<Image>() is { } background)
                background.Sprite = setUp.CustomSprite ?? (i == last && i > 0 ? _modalConfig?.buttonGreen : _modalConfig?.buttonBlue);
            if (setUp.OnClick is { } onClick)
                button.OnClick.AddListener(onClick);
            // After the button's own callback, so that runs first.
            if (setUp.CloseOnClick)
                button.OnClick.AddListener(Close);
            // With the close button enabled, the back key belongs to that one, so both never
            // answer the same press.
            if (instance.backButton is { } back)
                back.Enabled = setUp.IsBackButton && !closeEnable;
            if (setUp.Image is { } picture)
            {
                if (instance.image is not null)
                {
                    instance.image.Enabled = true;
                    instance.image.Sprite = picture;
                }
                if (instance.text is not null)
                    instance.text.Enabled = false;
            }
            else
            {
                if (instance.text is not null)
                {
                    instance.text.Enabled = true;
                    instance.text.Text = setUp.Text;
                    instance.text.FontSize = setUp.TextSize * (_modalConfig?.textSizeScale ?? 1f);
                }
                if (instance.image is not null)
                    instance.image.Enabled = false;
            }
        }
    }
}

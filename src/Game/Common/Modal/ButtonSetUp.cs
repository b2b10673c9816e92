using Marbles.Engine.UI;

namespace Zestra.Common.GUI;

/// <summary>One button of a dialog request: its label or picture, what a click does, and whether the back key presses it.</summary>
public struct ButtonSetUp
{
    public string Text;

    /// <summary>Shown instead of the label when set.</summary>
    public Sprite? Image;

    /// <summary>Size of the label, in the dialog's type points (the config scales them to the canvas).</summary>
    public float TextSize;

    public Action? OnClick;

    /// <summary>The button's background; none takes the config's blue, or green for the last of several.</summary>
    public Sprite? CustomSprite;

    public bool CloseOnClick;

    public bool Interactable;

    /// <summary>The back key presses this button, while the dialog has no close button.</summary>
    public bool IsBackButton;

    public ButtonSetUp(string text, Action? onClick = null, Sprite? customSprite = null, bool closeOnClick = true, bool interactable = true,
        float textSize = 15f, bool isBackButton = false, Sprite? image = null)
    {
        Text = text;
        Image = image;
        TextSize = textSize;
        OnClick = onClick;
        CustomSprite = customSprite;
        CloseOnClick = closeOnClick;
        Interactable = interactable;
        IsBackButton = isBackButton;
    }

    /// <summary>"OK": closes the dialog and does nothing else.</summary>
    public static ButtonSetUp Default => new("OK");
}

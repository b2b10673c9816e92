using System.Numerics;
using Marbles.Engine.Rendering;
using Marbles.Engine.UI;

namespace Zestra.Common.GUI;

/// <summary>One dialog request: header, texts, picture, icon, buttons, pause and close button. The builder methods chain.</summary>
public sealed class ModalWindowParams
{
    public const string ATTENTION_HEADER_CODE = "attention_header";

    public string? ContentRight;
    public string? ContentBottom;
    public string? Header;
    public float ImageLayoutHeight = 100f;
    public Sprite? Image;

    /// <summary>A live picture; wins over <see cref="Image"/>.</summary>
    public RenderTexture? RenderTexture;
    public Vector2 RenderTextureSize = new(200f, 200f);
    public Sprite? Icon;
    public Action? OnClosed;

    /// <summary>Text anchor 0..8, row by row from the upper left (see <see cref="TextAlign"/>).</summary>
    public int Position;
    public bool Pause;
    public bool CloseEnable;

    /// <summary>Carried for callers; the dialog does not read it.</summary>
    public bool TopMenuEnabled;
    public ButtonSetUp[]? Buttons;

    /// <summary>The translations the default header comes from; the dialog service's injection sets it.</summary>
    internal static LocalizationService? _localization;

    /// <summary>A fresh request with the attention header, centred text, pause and a close button.</summary>
    public static ModalWindowParams Default => new()
    {
        Header = _localization?.GetLocalizedText(ATTENTION_HEADER_CODE) ?? ATTENTION_HEADER_CODE,
        Position = 4,
        Pause = true,
        CloseEnable = true,
        TopMenuEnabled = false,
    };

    /// <summary>The text library's alignment code of <see cref="Position"/>; anything outside 0..8 is the middle centre (514).</summary>
    public int TextAlign => Position switch
    {
        0 => 257,
        1 => 258,
        2 => 260,
        3 => 513,
        4 => 514,
        5 => 516,
        6 => 1025,
        7 => 1026,
        8 => 1028,
        _ => 514,
    };

    public ModalWindowParams SetTopBar(bool enabled)
    {
        TopMenuEnabled = enabled;
        return this;
    }

    public ModalWindowParams SetContent(string content)
    {
        ContentBottom = content;
        return this;
    }

    public ModalWindowParams SetContentRight(string content)
    {
        ContentRight = content;
        return this;
    }

    public ModalWindowParams SetHeader(string header)
    {
        Header = header;
        return this;
    }

    public ModalWindowParams SetImage(Sprite image)
    {
        Image = image;
        return this;
    }

    public ModalWindowParams SetImageLayoutHeight(float height)
    {
        ImageLayoutHeight = height;
        return this;
    }

    public ModalWindowParams SetRenderTexture(RenderTexture renderTexture, Vector2 size)
    {
        RenderTexture = renderTexture;
        RenderTextureSize = size;
        return this;
    }

    public ModalWindowParams SetIcon(Sprite icon)
    {
        Icon = icon;
        return this;
    }

    public ModalWindowParams SetCloseEnable(bool enable)
    {
        CloseEnable = enable;
        return this;
    }

    /// <summary>Adds <paramref name="onClose"/> to the close callbacks already given.</summary>
    public ModalWindowParams SetOnClose(Action onClose)
    {
        OnClosed += onClose;
        return this;
    }

    public ModalWindowParams SetPause(bool pause)
    {
        Pause = pause;
        return this;
    }

    public ModalWindowParams SetButtons(ButtonSetUp[] buttons)
    {
        Buttons = buttons;
        return this;
    }
}

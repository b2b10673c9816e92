using Marbles.Engine.Content;
using Marbles.Engine.UI;

namespace Zestra.Common.GUI;

/// <summary>The dialog's template and its two default button backgrounds.</summary>
[ContentType]
public sealed class ModalConfig : ConfigAsset
{
    public ContentTemplate? modalWindowTemplate;
    public Sprite? buttonGreen;
    public Sprite? buttonBlue;

    /// <summary>Canvas units per type point of a button's <see cref="ButtonSetUp.TextSize"/>: 15 points are a 66-unit label on the 1080-wide canvas.</summary>
    public float textSizeScale = 4.4f;
}

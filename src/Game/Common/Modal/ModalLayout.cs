using Marbles.Engine.Content;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra.Common.GUI;

/// <summary>Names the parts of a dialog layout for whoever builds one; no code reads them.</summary>
[ContentType]
public sealed class ModalLayout : Behaviour
{
    public string _name = "";
    public TextLabel? _content;
    public TextLabel? _header;
    public Image? _iconImage;
    public SceneObject? _buttonTemplate;
    public SceneObject? _closeButton;
    public HorizontalLayoutGroup? _modalPanelObject;
    public Transform? _buttonsPanelTransform;
}

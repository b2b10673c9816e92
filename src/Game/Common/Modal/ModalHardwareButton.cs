using Marbles.Engine.Content;

namespace Zestra.Common;

/// <summary>The back key of a dialog's button or close button: it presses the button, as every back key does.</summary>
[ContentType]
public sealed class ModalHardwareButton : HardwareButton;

using Marbles.Engine.Content;

namespace Zestra.Common;

/// <summary>
/// The back key of a controls row waiting for a key: enabled only while it waits, so it is the newest back key and
/// the press cancels the wait instead of closing the settings.
/// </summary>
[ContentType]
public sealed class KeyCaptureCancel : HardwareButton
{
    protected override void Clicked() => SceneObject.GetComponent<KeyBindingButton>()?.StopWaiting();
}

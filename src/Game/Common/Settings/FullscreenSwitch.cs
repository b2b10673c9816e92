/*
 * Connects the click and colour handling of SettingSwitch to DisplaySettings, where a pending
 * request already counts as the state; before Init it reads as off and clicks change nothing.
 */
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;

namespace Zestra.Common;

/// <summary>The settings switch of full screen.</summary>
[ContentType]
public sealed class FullscreenSwitch : SettingSwitch
{
    [NotCloned]
    private DisplaySettings? _display;

    [Inject]
    public void Init(DisplaySettings display) => _display = display;

    protected override bool IsOn => _display?.IsFullscreen ?? false;

    protected override void Set(bool on) => _display?.SetFullscreen(on);
}

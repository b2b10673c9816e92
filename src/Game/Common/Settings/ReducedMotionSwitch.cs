/*
 * Gives SettingSwitch its state and setter from MotionSettings, whose SetReduced also updates the
 * tweens, saves and raises Changed; before Init it reads as off.
 */
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;

namespace Zestra.Common;

/// <summary>The settings switch of reduced motion.</summary>
[ContentType]
public sealed class ReducedMotionSwitch : SettingSwitch
{
    [NotCloned]
    private MotionSettings? _motion;

    [Inject]
    public void Init(MotionSettings motion) => _motion = motion;

    protected override bool IsOn => _motion?.IsReduced ?? false;

    protected override void Set(bool on) => _motion?.SetReduced(on);
}

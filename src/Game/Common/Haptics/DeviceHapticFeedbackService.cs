using Marbles.Engine;
using Marbles.Engine.Haptics;
using Marbles.Engine.Injection;

namespace Zestra.Common;

/// <summary>Plays haptics on the engine's device (a gamepad's motors) while the player has not switched them off.</summary>
public sealed class DeviceHapticFeedbackService : IHapticFeedbackService
{
    private Contexts? _contexts;
    private IHapticsBackend? _device;

    [Inject]
    public void Init(Contexts contexts, EngineRuntime runtime)
    {
        _contexts = contexts;
        _device = runtime.Haptics;
    }

    public void Haptic(HapticFeedbcakType type)
    {
        if (_contexts is null || _device is null || _contexts.meta.isHapticDisabled)
            return;
        _device.Play(HapticFeedbackTypeToDevice(type));
    }

    /// <summary>The device's style for a feedback type; a value outside the type's range plays none.</summary>
    public static HapticStyle HapticFeedbackTypeToDevice(HapticFeedbcakType type) => type switch
    {
        HapticFeedbcakType.LightImpact => HapticStyle.LightImpact,
        HapticFeedbcakType.MediumImpact => HapticStyle.MediumImpact,
        HapticFeedbcakType.HeavyImpact => HapticStyle.HeavyImpact,
        HapticFeedbcakType.Success => HapticStyle.Success,
        HapticFeedbcakType.Failure => HapticStyle.Failure,
        HapticFeedbcakType.Selection => HapticStyle.Selection,
        HapticFeedbcakType.Warning => HapticStyle.Warning,
        _ => HapticStyle.None,
    };
}

using Marbles.Engine;
using Marbles.Engine.Injection;

namespace Zestra.Common;

/// <summary>Binds the haptic service: the device one when a gamepad is connected at start, the silent one otherwise.</summary>
public sealed class HapticFeedbackInstaller : Installer
{
    public override void InstallBindings()
    {
        var hasDevice = Container.Resolve<EngineRuntime>().Haptics.IsAvailable;
        if (hasDevice)
            Container.Bind<IHapticFeedbackService>().To<DeviceHapticFeedbackService>().AsSingle();
        else
            Container.Bind<IHapticFeedbackService>().To<DummyHapticFeedbackService>().AsSingle();
    }
}

using Marbles.Engine.Content;
using Marbles.Engine.Injection;

namespace Zestra.Common;

/// <summary>Binds the scene's application event manager as the application event service.</summary>
[ContentType]
public sealed class AppEventsInstaller : InstallerBehaviour
{
    public ApplicationEventManager? appEventManager;

    public override void InstallBindings()
    {
        var manager = appEventManager ?? throw new InvalidOperationException(
            $"{nameof(AppEventsInstaller)} on '{SceneObject.Name}' has no appEventManager; point it at an {nameof(ApplicationEventManager)}.");
        // Injected before anything asks for the events, so they exist when the auto-save subscribes.
        Container.Bind<IApplicationEventService>().FromInstance(manager);
        Container.QueueForInject(manager);
    }
}

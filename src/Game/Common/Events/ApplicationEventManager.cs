using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;

namespace Zestra.Common;

/// <summary>Turns the engine's application quit and pause callbacks into the two events of the service.</summary>
[ContentType]
public sealed class ApplicationEventManager : Behaviour, IApplicationEventService
{
    private BetterEvent? _applicationQuit;
    private BetterEvent<bool>? _applicationPause;

    // Explicit: the behaviour's own callbacks carry the same names.
    BetterEvent IApplicationEventService.ApplicationQuit => _applicationQuit ?? throw NotInjected();

    BetterEvent<bool> IApplicationEventService.ApplicationPause => _applicationPause ?? throw NotInjected();

    [Inject]
    public void Init()
    {
        // Injection may reach the manager twice (queued by its installer, then with its scene); keep the subscribers.
        _applicationQuit ??= new BetterEvent(10);
        _applicationPause ??= new BetterEvent<bool>(10);
    }

    protected override void ApplicationQuit() => _applicationQuit?.Invoke();

    protected override void ApplicationPause(bool paused) => _applicationPause?.Invoke(paused);

    private InvalidOperationException NotInjected() =>
        new($"{nameof(ApplicationEventManager)} on '{SceneObject.Name}' has not been injected yet; its container creates the events.");
}

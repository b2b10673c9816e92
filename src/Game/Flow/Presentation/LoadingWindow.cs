using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Zestra.Common.GUI;

namespace Zestra;

/// <summary>The cover over a level load: opens when a load starts and closes when it ends, also when it failed.</summary>
[ContentType]
public sealed class LoadingWindow : Behaviour, IAnyLevelLoadingListener
{
    [NotCloned]
    private Window? _window;

    [NotCloned]
    private MetaEntity? _listener;

    [Inject]
    public void Init(Contexts contexts)
    {
        _window = SceneObject.GetComponent<Window>();
        _window?.Close();
        _listener = contexts.meta.CreateEntity();
        _listener.AddAnyLevelLoadingListener(this);
    }

    public async void OnAnyLevelLoading(MetaEntity entity, Task task)
    {
        _window?.Open();
        await LevelLoadWait.Settled(task);
        if (!IsDestroyed)
            _window?.Close();
    }

    protected override void Destroyed() => ListenerEntity.Release(ref _listener);
}

using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;
using Zestra.Common;
using Timer = Zestra.Common.Timer;

namespace Zestra;

/// <summary>Tells the player, for a few seconds, that a level could not be loaded and that Play tries again.</summary>
[ContentType]
public sealed class LevelLoadFailedNotice : Behaviour, IAnyLevelLoadingListener
{
    /// <summary>Seconds of real time the notice stays up.</summary>
    public float showSeconds = 4f;

    [NotCloned]
    private UiGroup? _group;

    [NotCloned]
    private MetaEntity? _listener;

    [NotCloned]
    private Timer.Task? _hide;

    /// <summary>True while the notice is up.</summary>
    public bool IsShown => _group is { Alpha: > 0f };

    [Inject]
    public void Init(Contexts contexts)
    {
        _group = SceneObject.GetComponent<UiGroup>();
        _group?.SetActive(false);
        _listener = contexts.meta.CreateEntity();
        _listener.AddAnyLevelLoadingListener(this);
    }

    public async void OnAnyLevelLoading(MetaEntity entity, Task task)
    {
        Hide();
        if (await LevelLoadWait.Settled(task) || IsDestroyed)
            return;
        _group?.SetActive(true);
        _hide?.Abort();
        _hide = Timer.InvokeDelayed(showSeconds, Hide, timeScaleIndependent: true);
    }

    protected override void Destroyed()
    {
        _hide?.Abort();
        ListenerEntity.Release(ref _listener);
    }

    private void Hide() => _group?.SetActive(false);
}

using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Zestra.Common.GUI;

namespace Zestra;

/// <summary>Opens the window on its object whenever the round's result becomes <see cref="result"/>.</summary>
[ContentType]
public sealed class GameResultWindow : Behaviour, IAnyGameResultListener
{
    public GameResult result;

    [NotCloned]
    private Contexts? _contexts;

    [NotCloned]
    private Window? _window;

    [NotCloned]
    private MetaEntity? _listener;

    [Inject]
    public void Init(Contexts contexts) => _contexts = contexts;

    protected override void Started()
    {
        if (_contexts is null)
            return;
        _window = SceneObject.GetComponent<Window>();
        _listener = _contexts.meta.CreateEntity();
        _listener.AddAnyGameResultListener(this);
        if (_contexts.meta.gameResultEntity is { } entity && entity.gameResult.value != result)
            _window?.Close();
    }

    public void OnAnyGameResult(MetaEntity entity, GameResult value)
    {
        if (value == result)
            _window?.Open();
    }

    protected override void Destroyed() => ListenerEntity.Release(ref _listener);
}

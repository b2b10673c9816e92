using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Zestra.Common.GUI;

namespace Zestra;

/// <summary>
/// The window on its object opens whenever the game reaches one value (a state, a result); at start it closes when the
/// game holds another, and otherwise keeps what the scene gave it. Other windows and groups close it later.
/// </summary>
public abstract class GameFlowWindow : Behaviour
{
    [NotCloned]
    private Contexts? _contexts;

    [NotCloned]
    private Window? _window;

    [NotCloned]
    private MetaEntity? _listener;

    [Inject]
    public void Init(Contexts contexts) => _contexts = contexts;

    /// <summary>Registers the listener on its entity.</summary>
    protected abstract void Listen(MetaEntity listener);

    /// <summary>True when the game already holds a value and it is not this window's.</summary>
    protected abstract bool HeldElsewhere(MetaContext meta);

    protected override void Started()
    {
        if (_contexts is null)
            return;
        _window = SceneObject.GetComponent<Window>();
        _listener = _contexts.meta.CreateEntity();
        Listen(_listener);
        if (HeldElsewhere(_contexts.meta))
            _window?.Close();
    }

    protected void OpenWhen(bool reached)
    {
        if (reached)
            _window?.Open();
    }

    protected override void Destroyed() => ListenerEntity.Release(ref _listener);
}

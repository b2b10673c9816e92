/*
 * Aims a virtual camera at the drawn body of one active marble, picked again each time the game
 * state becomes Gameplay. Init has to run first: it registers the behaviour as a listener on a
 * meta entity of its own and takes the group that UpdateMarble picks from. Destroyed gives that
 * entity back, which ends the registration.
 */
using Marbles.Ecs;
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>Points its virtual camera at one marble of the cluster, picked at each start of gameplay.</summary>
[ContentType]
public sealed class FollowMarbleCamBehaviour : Behaviour, IAnyGameStateListener
{
    [NotCloned]
    private VirtualCamera? _cam;

    [NotCloned]
    private Contexts? _contexts;

    [NotCloned]
    private Group<GameEntity>? _group;

    [NotCloned]
    private readonly List<GameEntity> _buffer = [];

    [NotCloned]
    private MetaEntity? _listener;

    /// <summary>The marble followed; kept even after it leaves the cluster.</summary>
    public GameEntity? MyMarble { get; private set; }

    [Inject]
    public void Init(Contexts con)
    {
        _contexts = con;
        _listener = con.meta.CreateEntity();
        _listener.AddAnyGameStateListener(this);
        _cam = SceneObject.GetComponent<VirtualCamera>();
        _group = con.game.GetGroup(GameMatcher.AllOf(GameMatcher.Marble, GameMatcher.Active));
    }

    public void OnAnyGameState(MetaEntity entity, GameState current, GameState previous)
    {
        if (current == GameState.Gameplay)
            UpdateMarble();
    }

    public void UpdateMarble()
    {
        // With no active marble, the earlier marble and camera targets stay as they were.
        if (_group is null || _group.Count == 0)
            return;
        _group.GetEntities(_buffer);
        // Takes whichever marble the group lists first; without a transform it still becomes
        // MyMarble, but the camera keeps its old target.
        MyMarble = _buffer[0];
        if (_cam is not null && MyMarble.hasTransform)
        {
            var drawn = InterpolateRigidBody.DrawnOf(MyMarble.transform.instance);
            _cam.Follow = drawn;
            _cam.LookAt = drawn;
        }
    }

    protected override void Destroyed()
    {
        // Something else may have destroyed the entity already, so only an enabled one is
        // destroyed here.
        if (_listener is { IsEnabled: true })
            _listener.Destroy();
        _listener = null;
    }
}

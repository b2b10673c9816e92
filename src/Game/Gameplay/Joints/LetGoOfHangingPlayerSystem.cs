using Marbles.Ecs;
using Marbles.Engine.Injection;
using Marbles.Engine.Time;

namespace Zestra;

/// <summary>
/// A ball that has dropped into a hole or over an edge can hang there on the springs of marbles still lying on the
/// course, and the round would never end. When it has hung well below its cluster for a moment, the marbles let go,
/// so it falls on and the round is lost like any other fall.
/// </summary>
public sealed class LetGoOfHangingPlayerSystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly Group<GameEntity> _cluster;
    private readonly List<GameEntity> _buffer = [];
    private MarblesConfig _config = null!;
    private Clock _clock = null!;
    private float _hangingSince = float.NaN;

    public LetGoOfHangingPlayerSystem(Contexts contexts)
    {
        _contexts = contexts;
        _cluster = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Active, GameMatcher.Marble, GameMatcher.Joint));
    }

    [Inject]
    public void Inject(MarblesConfig config, Clock clock)
    {
        _config = config;
        _clock = clock;
    }

    public void Execute()
    {
        var game = _contexts.game;
        // The final flight drops the ball onto the pads below on purpose.
        if (!GameplayGuard.IsGameplay(_contexts.meta) || game.isFlyingFinal || _config.hangDepth <= 0f
            || game.playerEntity is not { hasPosition: true } player)
        {
            _hangingSince = float.NaN;
            return;
        }
        _cluster.GetEntities(_buffer);
        if (!IsHanging(player.position.value.Y))
        {
            _hangingSince = float.NaN;
            return;
        }
        var now = _clock.StageTime;
        if (float.IsNaN(_hangingSince))
            _hangingSince = now;
        if (now - _hangingSince < _config.hangTime)
            return;
        // Unbreakable joints become breakable at once; the engine breaks them in its next step.
        for (var i = 0; i < _buffer.Count; i++)
            JointLimits.LetGo(_buffer[i]);
        _hangingSince = float.NaN;
    }

    /// <summary>
    /// The ball is more than the hang depth below the highest of its jointed marbles, or more than half of it below
    /// their mean height. In play it rides on them, above their mean, with a heap at most a metre and a half higher.
    /// </summary>
    private bool IsHanging(float ballHeight)
    {
        var highest = float.NegativeInfinity;
        var sum = 0f;
        var count = 0;
        for (var i = 0; i < _buffer.Count; i++)
        {
            if (!_buffer[i].hasPosition)
                continue;
            var y = _buffer[i].position.value.Y;
            highest = MathF.Max(highest, y);
            sum += y;
            count++;
        }
        var depth = _config.hangDepth;
        return count > 0 && (ballHeight < highest - depth || ballHeight < (sum / count) - (0.5f * depth));
    }
}

using System.Numerics;
using Marbles.Ecs;

namespace Zestra;

/// <summary>Measures the round's progress from the nearest cluster marble's distance to the goal.</summary>
public sealed class UpdateProgressSystem : IExecuteSystem
{
    // Progress is 1 within the square root of this squared distance of the goal.
    private const float ReachSquared = 0.5f;

    private readonly Contexts _contexts;
    private readonly Group<GameEntity> _cluster;
    private readonly List<GameEntity> _buffer = [];

    public UpdateProgressSystem(Contexts contexts)
    {
        _contexts = contexts;
        _cluster = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Marble, GameMatcher.Active));
    }

    public void Execute()
    {
        var meta = _contexts.meta;
        var game = _contexts.game;
        if (!meta.hasGameState || meta.gameState.current != GameState.Gameplay || !game.isGoal || !game.hasLevelLength)
            return;
        if (meta.hasLevelProgress && meta.levelProgress.value >= 1f)
            return;
        var goalEntity = game.goalEntity!;
        if (!goalEntity.hasTransform)
            return;
        var goal = goalEntity.transform.instance.Position;
        var best = float.MaxValue;
        _cluster.GetEntities(_buffer);
        for (var i = 0; i < _buffer.Count; i++)
        {
            if (!_buffer[i].hasPosition)
                continue;
            var d2 = Vector3.DistanceSquared(goal, _buffer[i].position.value);
            if (d2 < best)
                best = d2;
        }
        var l2 = game.levelLength.value * game.levelLength.value;
        meta.ReplaceLevelProgress(Progress(best, l2));
    }

    /// <summary>Inverse lerp of the squared distance between the squared length (0) and the reach (1), clamped.</summary>
    public static float Progress(float bestSquared, float lengthSquared)
    {
        if (lengthSquared == ReachSquared)
            return 0f;
        return Math.Clamp((bestSquared - lengthSquared) / (ReachSquared - lengthSquared), 0f, 1f);
    }
}

using System.Numerics;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>
/// Flags the goal and keeps the level length right whichever of goal and start point comes first: measured at once
/// when the start point exists, and again whenever a start point is added.
/// </summary>
public sealed class AddGoalComponent : ISceneObjectEntity, IAnyStartPointListener
{
    private Transform? _goal;
    private Contexts? _contexts;

    public void OnEntityCreated(Contexts contexts, SceneObjectEntity goe)
    {
        _goal = goe.Transform;
        _contexts = contexts;
        goe.Entity!.isGoal = true;
        var game = contexts.game;
        if (game.isStartPoint)
            game.ReplaceLevelLength(Distance(_goal, game.startPointEntity!));
        // One listener entity per goal, never destroyed: it goes with the Game context's reset.
        game.CreateEntity().AddAnyStartPointListener(this);
    }

    public void OnEntityDestroyed(Contexts contexts, SceneObjectEntity goe) => goe.Entity!.isGoal = false;

    public void OnAnyStartPoint(GameEntity entity)
    {
        if (_goal is not null && _contexts is not null)
            _contexts.game.ReplaceLevelLength(Distance(_goal, entity));
    }

    private static float Distance(Transform goal, GameEntity startPoint) =>
        Vector3.Distance(goal.Position, startPoint.transform.instance.Position);
}

namespace Zestra;

/// <summary>Flags the entity as the player and gives it its list of marbles in magnet range.</summary>
public sealed class AddPlayerComponent : ISceneObjectEntity
{
    // Room for every marble of a level, made at load so the list never grows in play.
    private const int RangeRoom = 256;

    public void OnEntityCreated(Contexts contexts, SceneObjectEntity goe)
    {
        var entity = goe.Entity!;
        entity.isPlayer = true;
        if (!entity.hasMarblesInRange)
            entity.ReplaceMarblesInRange(new List<GameEntity>(RangeRoom));
    }

    public void OnEntityDestroyed(Contexts contexts, SceneObjectEntity goe) => goe.Entity!.isPlayer = false;
}

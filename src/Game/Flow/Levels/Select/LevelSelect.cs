using Marbles.Engine;

namespace Zestra;

/// <summary>
/// Playing a level picked from the level select. Levels up to the furthest one reached are open; any of them but the
/// furthest is practice: its rounds count for the bests and medals, but the saved place (<c>qlx.zone</c>,
/// <c>qlx.level</c>) keeps the furthest level, and continuing after a won practice round goes back there.
/// </summary>
public sealed class LevelSelect
{
    private readonly Contexts _contexts;
    private readonly ZoneList _zones;
    private readonly IStorageService _storage;
    private readonly LevelService _levels;
    private readonly GameStateService _states;
    private readonly EngineRuntime _runtime;

    public LevelSelect(Contexts contexts, ZoneList zones, IStorageService storage, LevelService levels, GameStateService states, EngineRuntime runtime)
    {
        _contexts = contexts;
        _zones = zones;
        _storage = storage;
        _levels = levels;
        _states = states;
        _runtime = runtime;
    }

    /// <summary>The furthest place reached, as saved: a zone number (counting on past the list) and a level index.</summary>
    public (int Zone, int Level) Furthest => (Math.Max(0, _storage.GetInt(SaveKeys.zone)), Math.Max(0, _storage.GetInt(SaveKeys.level)));

    public bool IsOpen(int catalogueZone, int level)
    {
        var (zone, furthestLevel) = Furthest;
        return _zones.IsReached(catalogueZone, level, zone, furthestLevel);
    }

    /// <summary>Whether the level is the furthest one reached, the one Continue plays.</summary>
    public bool IsFurthest(int catalogueZone, int level)
    {
        var (zone, furthestLevel) = Furthest;
        return _zones.CatalogueIndexOf(zone) == catalogueZone && furthestLevel == level;
    }

    /// <summary>
    /// Loads an open level for the next round, as practice unless it is the furthest one; false, doing nothing, for a
    /// locked level or while a round, a load or a replay is under way.
    /// </summary>
    public bool Play(int catalogueZone, int level)
    {
        var meta = _contexts.meta;
        if (!IsOpen(catalogueZone, level) || meta.hasLevelLoading || meta.isReplaying || _states.CurrentState == GameState.Gameplay)
            return false;
        var (furthestZone, furthestLevel) = Furthest;
        var zone = _zones.ZoneNumberToReplay(catalogueZone, level, furthestZone, furthestLevel);
        meta.isPractice = zone != furthestZone || level != furthestLevel;
        meta.ReplaceGameResult(GameResult.None);
        LevelSwitch.Begin(_contexts, _states, _runtime, () => _levels.LoadLevel(zone, level));
        return true;
    }
}

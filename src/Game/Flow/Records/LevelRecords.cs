namespace Zestra;

/// <summary>Reads and improves the personal bests of the levels; only won rounds count.</summary>
public sealed class LevelRecords
{
    private readonly IStorageService _storage;

    public LevelRecords(IStorageService storage)
    {
        _storage = storage;
    }

    public LevelRecord Get(int catalogueZone, int level)
    {
        var time = LevelRecordKeys.Time(catalogueZone, level);
        if (!_storage.HasKey(time))
            return LevelRecord.None;
        return new LevelRecord(true, _storage.GetInt(LevelRecordKeys.Score(catalogueZone, level)),
            _storage.GetInt(LevelRecordKeys.Coins(catalogueZone, level)), Math.Max(0, _storage.GetInt(time)));
    }

    /// <summary>Writes each best the round beat (a best moves only when beaten); a lost round changes nothing.</summary>
    public RecordChange Improve(int catalogueZone, int level, RoundReport round)
    {
        if (!round.Won)
            return default;
        var best = Get(catalogueZone, level);
        var change = new RecordChange(!best.Won || round.Score > best.Score, !best.Won || round.Coins > best.Coins,
            !best.Won || round.Hundredths < best.Hundredths);
        if (change.Score)
            _storage.SetInt(LevelRecordKeys.Score(catalogueZone, level), round.Score);
        if (change.Coins)
            _storage.SetInt(LevelRecordKeys.Coins(catalogueZone, level), round.Coins);
        if (change.Time)
            _storage.SetInt(LevelRecordKeys.Time(catalogueZone, level), round.Hundredths);
        return change;
    }
}

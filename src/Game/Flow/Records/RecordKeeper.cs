namespace Zestra;

/// <summary>Turns a settled round into the level's bests and the result screen's record (its medal, what it beat).</summary>
public sealed class RecordKeeper(Contexts contexts, ZoneList zones, LevelRecords records, LevelMedals medals)
{
    /// <summary>Improves the level's bests with the round, shows what it earned and asks for a save when a best moved.</summary>
    public RecordChange Keep(RoundReport report)
    {
        var beaten = records.Improve(zones.CatalogueIndexOf(report.Zone), report.Level, report);
        Show(report, beaten);
        if (beaten.Any)
            contexts.meta.flagSaveRequest = true;
        return beaten;
    }

    /// <summary>Puts the round's medal and the bests it beat where the result screen hears of them.</summary>
    public void Show(RoundReport report, RecordChange beaten)
    {
        var level = zones.ZoneFor(report.Zone).levels[report.Level];
        var medal = report.Won ? medals.For(level).MedalFor(report.Score) : Medal.None;
        contexts.meta.ReplaceRoundRecord(medal, beaten.Score, beaten.Coins, beaten.Time);
    }
}

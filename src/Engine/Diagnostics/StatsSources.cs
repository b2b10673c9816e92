namespace Marbles.Engine.Diagnostics;

/// <summary>The stats sources registered with a runtime, asked in registration order by whatever shows the stats.</summary>
public sealed class StatsSources
{
    private readonly List<IStatsSource> _sources = [];

    public int Count => _sources.Count;

    public void Add(IStatsSource source)
    {
        if (!_sources.Contains(source))
            _sources.Add(source);
    }

    public void Remove(IStatsSource source) => _sources.Remove(source);

    /// <summary>Appends every source's lines to <paramref name="lines"/>.</summary>
    public void AppendTo(List<string> lines)
    {
        for (var i = 0; i < _sources.Count; i++)
            _sources[i].AppendStats(lines);
    }
}

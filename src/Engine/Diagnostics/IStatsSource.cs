namespace Marbles.Engine.Diagnostics;

/// <summary>Something that adds its own lines to the developer stats (counts the engine cannot know about).</summary>
public interface IStatsSource
{
    /// <summary>Appends this source's lines; called only while the stats are shown.</summary>
    void AppendStats(List<string> lines);
}

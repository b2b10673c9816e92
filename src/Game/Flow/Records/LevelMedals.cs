using Marbles.Engine.Content;

namespace Zestra;

/// <summary>
/// The medal thresholds of each level, from the most its scene lets a round score: its marbles, twice over where a
/// field of score pads counts them again; counted once per scene.
/// </summary>
public sealed class LevelMedals
{
    private readonly ContentLibrary _content;
    private readonly MedalConfig _config;
    private readonly Dictionary<string, MedalThresholds> _known = new(StringComparer.Ordinal);

    public LevelMedals(ContentLibrary content, MedalConfig config)
    {
        _content = content;
        _config = config;
    }

    public MedalThresholds For(LevelConfig level)
    {
        if (_known.TryGetValue(level.sceneName, out var thresholds))
            return thresholds;
        var marbles = _content.CountTemplateInstances(level.sceneName, _config.marbleTemplate);
        thresholds = MedalThresholds.ForMarbles(HasScorePads(level.sceneName) ? marbles * 2 : marbles, _config);
        _known[level.sceneName] = thresholds;
        return thresholds;
    }

    private bool HasScorePads(string sceneName)
    {
        foreach (var pad in _config.scorePadTemplates)
        {
            if (_content.CountTemplateInstances(sceneName, pad) > 0)
                return true;
        }
        return false;
    }
}

using Marbles.Engine.Content;

namespace Zestra;

/// <summary>The medal thresholds of each level, from the marbles its scene holds; counted once per scene.</summary>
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
        thresholds = MedalThresholds.ForMarbles(_content.CountTemplateInstances(level.sceneName, _config.marbleTemplate), _config);
        _known[level.sceneName] = thresholds;
        return thresholds;
    }
}

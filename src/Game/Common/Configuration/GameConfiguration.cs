using Marbles.Engine.Content;

namespace Zestra;

/// <summary>The config assets that make up one complete tuning of the game.</summary>
[ContentType]
public sealed class GameConfiguration : ConfigAsset
{
    public List<ConfigAsset> configs = [];

    /// <summary>The first config that is a <typeparamref name="T"/>, or null.</summary>
    public T? GetConfig<T>() where T : class
    {
        for (var i = 0; i < configs.Count; i++)
        {
            if (configs[i] is T match)
                return match;
        }
        return null;
    }

    /// <summary>Replaces the first config that is a <typeparamref name="T"/>, or appends when there is none.</summary>
    public void SetConfig<T>(T config) where T : ConfigAsset
    {
        for (var i = 0; i < configs.Count; i++)
        {
            if (configs[i] is T)
            {
                configs[i] = config;
                return;
            }
        }
        configs.Add(config);
    }
}

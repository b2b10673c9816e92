using Marbles.Engine.Content;
using Marbles.Engine.Mathematics;

namespace Zestra.Common;

/// <summary>Named weights; <see cref="GetRandomIndex()"/> picks an index with a chance proportional to its weight.</summary>
[ContentType]
public sealed class WeightedRandomConfig : ConfigAsset
{
    public List<Weight> weights = [];

    private int _sum;
    private bool _summed;

    /// <summary>Sums the weights; runs on first use, and again after the weights were changed in code.</summary>
    public void OnEnable()
    {
        _sum = 0;
        for (var i = 0; i < weights.Count; i++)
            _sum += weights[i].weight;
        _summed = true;
    }

    public int GetRandomIndex() => GetRandomIndex(EngineRandom.Generator);

    /// <summary>The first index whose running total exceeds a draw from [0, sum); 0 when none does.</summary>
    public int GetRandomIndex(Random random)
    {
        if (!_summed)
            OnEnable();
        var r = _sum > 0 ? random.Next(0, _sum) : 0;
        var total = 0;
        for (var i = 0; i < weights.Count; i++)
        {
            total += weights[i].weight;
            if (total > r)
                return i;
        }
        return 0;
    }

    /// <summary>One choice and how much it counts.</summary>
    public sealed class Weight
    {
        public string name = "";

        public int weight;
    }
}

using Marbles.Engine.Content;

namespace Zestra;

/// <summary>Tuning of the pickups: whether taken ones stay gone, and how often keys are offered.</summary>
[ContentType]
public sealed class CollectibleConfig : ConfigAsset
{
    /// <summary>A pickup taken in a won round does not come back when the level is played again in the same zone pass.</summary>
    public bool persistentCollectibles = true;

    /// <summary>Key pickups show on levels whose completed-level count is a multiple of this (1 or more).</summary>
    public int numLevelsForKeys = 3;
}

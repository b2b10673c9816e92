namespace Zestra;

/// <summary>The three currencies; their names are part of persisted keys.</summary>
public enum ResourceType
{
    /// <summary>Coins.</summary>
    Coin = 0,

    /// <summary>Keys.</summary>
    Key = 1,

    /// <summary>Gems.</summary>
    Gem = 2,
}

namespace Zestra;

/// <summary>One kind of coin or gem prize of the chest room, with how often it is dealt.</summary>
public sealed class ChestPrize
{
    public ChestPrizeKind kind;

    public int amount;

    /// <summary>Dealt in proportion to this among the prizes.</summary>
    public int weight = 1;
}

namespace Zestra;

/// <summary>Which bests a round beat (a level's first win beats them all).</summary>
public readonly record struct RecordChange(bool Score, bool Coins, bool Time)
{
    public bool Any => Score || Coins || Time;
}

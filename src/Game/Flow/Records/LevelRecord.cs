namespace Zestra;

/// <summary>A level's personal bests over its won rounds: score, coins and the fastest time in hundredths of a second.</summary>
public readonly record struct LevelRecord(bool Won, int Score, int Coins, int Hundredths)
{
    public static readonly LevelRecord None = new(false, 0, 0, 0);
}

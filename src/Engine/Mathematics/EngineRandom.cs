namespace Marbles.Engine.Mathematics;

/// <summary>The game-wide random generator; set <see cref="Generator"/> to a seeded one to replay a run.</summary>
public static class EngineRandom
{
    public static Random Generator { get; set; } = new();

    /// <summary>An integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); the minimum when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : Generator.Next(minInclusive, maxExclusive);
}

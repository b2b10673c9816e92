namespace Marbles.Engine.Mathematics;

/// <summary>The game-wide random generator; set <see cref="Generator"/> to a seeded one to replay a run.</summary>
public static class EngineRandom
{
    public static Random Generator { get; set; } = new();
}

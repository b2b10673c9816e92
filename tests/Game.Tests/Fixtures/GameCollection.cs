namespace Marbles.Game.Tests.Fixtures;

/// <summary>Tests that boot the real game share process-wide state (the shared contexts, the boot event) and run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "Real game";
}

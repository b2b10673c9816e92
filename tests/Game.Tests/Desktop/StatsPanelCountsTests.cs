/*
 * Checks that the stats panel's text agrees with the entity and physics counts of a booted game,
 * and keeps agreeing when an entity is added. The expected lines are built from the live counts,
 * so the test does not depend on what the course holds.
 */
using Marbles.Engine.Diagnostics;
using Marbles.Game.Tests.Fixtures;

namespace Marbles.Game.Tests.Desktop;

[Collection(GameCollection.Name)]
public sealed class StatsPanelCountsTests
{
    [Fact]
    public void TheStatsPanelShowsTheLiveEntityAndPhysicsCountsOfTheRunningGame()
    {
        using var game = new GameHarness();
        game.Boot();
        game.StepUntil(() => game.Contexts.game.isPlayer, "the course loaded");
        var panel = new StatsWindow(game.Runtime);

        var lines = panel.TextLines();
        var contexts = game.Contexts;
        var counts = game.Runtime.Physics.Counts;
        Assert.Contains($"entities game {contexts.game.Count}   input {contexts.input.Count}   meta {contexts.meta.Count}", lines);
        // Only the start is compared, so the line may carry more after the joints.
        Assert.Contains(lines, l => l.StartsWith($"bodies {counts.Bodies}   colliders {counts.Colliders}   joints {counts.Joints}", StringComparison.Ordinal));
        // Without this, a panel and a game that both showed nothing but zeros would pass.
        Assert.True(contexts.game.Count > 0 && counts.Bodies > 0);

        // A new entity shows at once: the cached line follows the count.
        contexts.game.CreateEntity();
        Assert.Contains($"entities game {contexts.game.Count}   input {contexts.input.Count}   meta {contexts.meta.Count}", panel.TextLines());
    }
}

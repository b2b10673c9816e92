/*
 * Loads a level with one start point and one or more goals and checks the length stored in the
 * game context. Level puts the start before or after the goals, because the length must come out
 * the same whichever entity is created first.
 */
using Marbles.Game.Tests.Bridge.Fixtures;

namespace Marbles.Game.Tests.Bridge;

public sealed class LevelLengthTests
{
    private static (string, string) Level(bool goalFirst, int goals)
    {
        var start = """{ "name": "Start", "position": [0, 0, 2], "components": [ { "type": "SceneObjectEntity", "componentProcessors": ["AddStartPointComponent"] } ] }""";
        var goal = """{ "name": "Goal", "position": [0, 3, 6], "components": [ { "type": "SceneObjectEntity", "componentProcessors": ["AddGoalComponent"] } ] }""";
        // Repeated goals share one position, so each gives the same distance.
        var goalObjects = string.Join(", ", Enumerable.Repeat(goal, goals));
        var objects = goalFirst ? $"{goalObjects}, {start}" : $"{start}, {goalObjects}";
        return ("Level.scene.json", $$"""{ "context": { "installers": ["Bridge"] }, "objects": [ {{objects}} ] }""");
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void TheLevelLengthIsTheGoalsDistanceFromTheStartWhicheverComesFirst(bool goalFirst, int goals)
    {
        using var world = new BridgeWorld(Level(goalFirst, goals));
        // The change-event systems deliver a start point that comes after the goal.
        world.Load("Level", new GameEventSystems(world.Contexts));
        world.Step(2);

        Assert.True(world.Contexts.game.hasLevelLength);
        // From (0, 0, 2) to (0, 3, 6) the offset is (0, 3, 4), whose length is 5.
        Assert.Equal(5f, world.Contexts.game.levelLength.value, 5);
        // Each goal must hold its own start point listener, also when the start point was there
        // first.
        Assert.Equal(goals, world.Contexts.game.GetGroup(GameMatcher.AnyStartPointListener).Count);
    }
}

using System.Numerics;
using Marbles.Engine;
using Marbles.Engine.UI;
using Marbles.Game.Tests.Fixtures;
using Zestra;

namespace Marbles.Game.Tests.Gameplay;

[Collection(GameCollection.Name)]
public sealed class InputTests
{
    [Fact]
    public void TheHoldFlagFollowsTheFingerAndADragGivesSamplesInInches()
    {
        using var game = new GameHarness();
        game.Host.SetScreen(540, 960, 120f);
        game.Boot();
        game.StepUntil(() => game.Contexts.game.isPlayer, "the course loaded");
        game.GameState.SetState(GameState.Gameplay);
        game.Host.Step();
        var drags = game.Contexts.input.GetGroup(InputMatcher.Drag);
        var input = game.Host.Input;

        // Past the UI's drag threshold first, then one move of 60 pixels, seen before any fixed step clears it.
        input.MovePointer(new Vector2(100f, 300f));
        input.PressPointer();
        game.Host.Step(0.001f);
        input.MovePointer(new Vector2(120f, 300f));
        game.Host.Step(0.001f);
        Assert.True(game.Contexts.input.isHold);
        // The joystick adds a resting (0, 0) sample every frame; only the finger's samples are counted here.
        var before = CountMoving(drags);
        input.MovePointer(new Vector2(180f, 300f));
        game.Host.Step(0.001f);

        Assert.Equal(before + 1, CountMoving(drags));
        Assert.Contains(drags.GetEntities(), d => d.drag.value == new Vector2(0.5f, 0f));
        input.ReleasePointer();
        game.Host.Step();
        Assert.False(game.Contexts.input.isHold);
    }

    private static int CountMoving(Marbles.Ecs.Group<InputEntity> drags)
    {
        var count = 0;
        foreach (var drag in drags)
        {
            if (drag.drag.value != Vector2.Zero)
                count++;
        }
        return count;
    }

    [Fact]
    public void AJoystickGivesOneSampleEveryFrameAlsoAtRest()
    {
        var runtime = new EngineRuntime();
        var contexts = new Contexts();
        var stick = runtime.CreateObject("Stick");
        stick.AddComponent<RectTransform>();
        stick.AddComponent<Joystick>();
        stick.AddComponent<JoystickBehaviour>().Init(contexts);

        runtime.RunFrame(0.001f);
        runtime.RunFrame(0.001f);

        var drags = contexts.input.GetGroup(InputMatcher.Drag).GetEntities();
        Assert.Equal(2, drags.Length);
        Assert.All(drags, d => Assert.Equal(Vector2.Zero, d.drag.value));
    }
}

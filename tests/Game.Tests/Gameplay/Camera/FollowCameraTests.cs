/*
 * Checks how the follow camera's rig turns when the run direction changes. Each test loads level
 * 0:1, enters Gameplay, replaces the forward vector and steps up to 60 frames while reading the
 * rig's local yaw. They cover the final heading, the return to the first heading in the main menu,
 * and the overshoot with and without reduced motion.
 */
using System.Numerics;
using Marbles.Engine;
using Marbles.Game.Tests.Fixtures;
using Zestra;

namespace Marbles.Game.Tests.Gameplay.Camera;

[Collection(GameCollection.Name)]
public sealed class FollowCameraTests
{
    /// <summary>
    /// Headings are in quarter turns: +X gives 90, -Z 180 and -X 270. The diagonal (0.6, 0, 0.8)
    /// also ends at 270, not at its own angle of about 37 degrees, and a Z of 1.000001 still counts
    /// as straight ahead.
    /// </summary>
    [Theory]
    // run direction, heading of the rig afterwards (degrees)
    [InlineData(1f, 0f, 0f, 90f)]
    [InlineData(0f, 0f, -1f, 180f)]
    [InlineData(-1f, 0f, 0f, 270f)]
    [InlineData(0.6f, 0f, 0.8f, 270f)]
    [InlineData(0f, 0f, 1.000001f, 0f)]
    public void ATurnSwingsTheRigToTheHeadingOfTheNewDirection(float x, float y, float z, float heading)
    {
        using var game = new GameHarness().Boot();
        game.Exec("LoadStage 0 1");
        game.StepUntil(() => game.Contexts.meta.currentLevel.number == 1 && game.Contexts.game.isPlayer, "the course loaded");
        game.GameState.SetState(GameState.Gameplay);
        game.Host.Step(2);
        var rig = game.Runtime.SceneManager.FindObjectOfType<FollowPlayerCamBehaviour>()!.Transform;

        game.Contexts.game.ReplaceForwardVector(new Vector3(x, y, z));
        game.Host.Step(20);
        // Sampled a third of the way through the 60 frames, to show that the rig is still swinging
        // and did not jump to its heading.
        var midway = MathX.Wrap360(MathX.ToEulerDegrees(rig.LocalRotation).Y);
        game.Host.Step(40);

        // The small offset is added before wrapping: a yaw of -0.0001 would otherwise wrap to
        // 359.9999 and round to 360 instead of 0.
        Assert.Equal(heading, MathX.Wrap360(MathX.ToEulerDegrees(rig.LocalRotation).Y + 0.001f), 1);
        // The rig starts at heading 0, so in that row there is no turn to catch halfway.
        if (heading != 0f)
            Assert.NotEqual(heading, midway, 1);
    }

    [Fact]
    public void TheMainMenuSwingsTheRigBackToTheFirstHeading()
    {
        using var game = new GameHarness().Boot();
        game.Exec("LoadStage 0 1");
        game.StepUntil(() => game.Contexts.meta.currentLevel.number == 1 && game.Contexts.game.isPlayer, "the course loaded");
        game.GameState.SetState(GameState.Gameplay);
        game.Host.Step(2);
        var rig = game.Runtime.SceneManager.FindObjectOfType<FollowPlayerCamBehaviour>()!.Transform;
        game.Contexts.game.ReplaceForwardVector(Vector3.UnitX);
        // The quarter turn is given time to finish, so the return to the menu has a real angle to
        // undo.
        game.Host.Step(60);

        game.GameState.SetState(GameState.MainMenu);
        game.Host.Step(60);

        Assert.Equal(0f, MathX.Wrap360(MathX.ToEulerDegrees(rig.LocalRotation).Y + 0.001f), 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReducedMotionTurnsTheRigWithoutSwingingPastItsHeading(bool reduced)
    {
        using var game = new GameHarness().Boot();
        game.Exec($"ReducedMotion {reduced}");
        game.Exec("LoadStage 0 1");
        game.StepUntil(() => game.Contexts.meta.currentLevel.number == 1 && game.Contexts.game.isPlayer, "the course loaded");
        game.GameState.SetState(GameState.Gameplay);
        game.Host.Step(2);
        var rig = game.Runtime.SceneManager.FindObjectOfType<FollowPlayerCamBehaviour>()!.Transform;

        game.Contexts.game.ReplaceForwardVector(Vector3.UnitX);
        var furthest = 0f;
        for (var frame = 0; frame < 60; frame++)
        {
            game.Host.Step();
            // Keeps the largest yaw of all the frames, since an overshoot is gone again by the
            // last one. The offset matters here too: a tiny negative yaw would wrap to nearly 360
            // and stay the maximum.
            furthest = MathF.Max(furthest, MathX.Wrap360(MathX.ToEulerDegrees(rig.LocalRotation).Y + 0.001f));
        }

        // The usual swing overshoots the quarter turn and comes back; the calm one stops at it.
        if (reduced)
            Assert.InRange(furthest, 89f, 90.01f);
        else
            Assert.True(furthest > 92f, $"the swing reached {furthest}°");
    }
}

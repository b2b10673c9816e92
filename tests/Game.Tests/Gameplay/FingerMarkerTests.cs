/*
 * Moves the scripted pointer over the running game and compares where the finger marker, its
 * particle trail and the joystick end up with where the finger is. The marker tests start from
 * StartPlaying, press, and step long enough for the marker to settle before they measure. The
 * joystick test boots its own game, because it must look at the joystick before Gameplay begins.
 */
using System.Numerics;
using Marbles.Engine.Rendering;
using Marbles.Engine.UI;
using Marbles.Game.Tests.Fixtures;
using Zestra;

namespace Marbles.Game.Tests.Gameplay;

[Collection(GameCollection.Name)]
public sealed class FingerMarkerTests
{
    [Theory]
    [InlineData(540, 960, 150f, 700f)]
    [InlineData(1080, 1920, 900f, 300f)]
    [InlineData(800, 960, 60f, 80f)]
    public void TheMarkerSettlesUnderTheFingerOnTheCanvasWithItsTrailBeneath(int width, int height, float x, float y)
    {
        using var game = StartPlaying(width, height);
        var marker = game.Runtime.SceneManager.FindObjectOfType<InputMarkerBehaviour>()!;
        var input = game.Host.Input;
        var finger = new Vector2(x, y);

        input.MovePointer(finger);
        input.PressPointer();
        // The marker needs time to reach the finger, so two seconds pass before its place is
        // measured.
        game.Host.Step(120);

        var rect = marker.SceneObject.GetComponent<RectTransform>()!;
        // The rect's local origin, carried to the screen, is the point that has to lie under the
        // finger.
        var onScreen = Vector2.Transform(Vector2.Zero, rect.LocalToScreen);
        Assert.True(Vector2.Distance(finger, onScreen) < 1f, $"the marker is at {onScreen}, the finger at {finger}");
        Assert.True(marker.onImage!.Enabled);
        var camera = game.Runtime.Rendering.MainCamera!;
        // The trail lives in the world and not on the canvas, so it is projected through the main
        // camera before the comparison in pixels.
        var trail = camera.WorldToScreenPoint(marker.particle!.Transform.Position);
        Assert.True(Vector2.Distance(finger, new Vector2(trail.X, trail.Y)) < 1f, $"the trail is at {trail}, the finger at {finger}");

        input.ReleasePointer();
        game.Host.Step();
        // The image has to be off after a single frame, with no fading out.
        Assert.False(marker.onImage.Enabled);
    }

    [Fact]
    public void TheTrailSparklesOnlyWhileTheFingerTravelsNotWhileTheCameraRollsOn()
    {
        using var game = StartPlaying(540, 960);
        var marker = game.Runtime.SceneManager.FindObjectOfType<InputMarkerBehaviour>()!;
        var trail = marker.particle!;
        var input = game.Host.Input;
        input.MovePointer(new Vector2(270f, 400f));
        input.PressPointer();
        game.Host.Step(90);
        var camera = game.Runtime.Rendering.MainCamera!.Transform;
        // A copied vector, so it keeps the old place while the camera's transform moves on.
        var cameraBefore = camera.Position;

        // Held still for a second while the ball rolls on: what the marker's settling left has died out.
        game.Host.Step(60);
        // Guards the next check: with a camera standing still, an empty trail would prove nothing.
        Assert.True(Vector3.Distance(cameraBefore, camera.Position) > 1f, "the camera should have moved on");
        Assert.Equal(0, trail.ParticleCount);

        for (var i = 1; i <= 10; i++)
        {
            // The finger moves 20 pixels a frame, from 290 up to 470.
            input.MovePointer(new Vector2(270f + 20f * i, 400f));
            game.Host.Step();
        }
        Assert.True(trail.ParticleCount > 0);

        input.ReleasePointer();
        game.Host.Step(60);
        Assert.Equal(0, trail.ParticleCount);
    }

    [Fact]
    public void TheJoystickShowsOnlyInPlayAndSteersWithItsDirection()
    {
        using var game = new GameHarness();
        game.Host.SetScreen(540, 960, 96f);
        game.Boot();
        game.StepUntil(() => game.Contexts.game.isPlayer, "the course loaded");
        // Inactive objects are included because the joystick is hidden until play starts, and the
        // search would miss it otherwise.
        var joystick = game.Runtime.SceneManager.FindObjectOfType<JoystickBehaviour>(includeInactive: true)!;
        Assert.False(joystick.SceneObject.ActiveInHierarchy);

        game.GameState.SetState(GameState.Gameplay);
        game.Host.Step();
        Assert.True(joystick.SceneObject.ActiveInHierarchy);
        var bounds = joystick.SceneObject.GetComponent<RectTransform>()!.ScreenBounds;
        var input = game.Host.Input;
        // 0.4 of the full width is 0.8 of the half width, which is why a drag x of 0.8 is expected
        // below.
        input.MovePointer(bounds.Center + new Vector2(bounds.Width * 0.4f, 0f));
        input.PressPointer();
        // The frame is kept very short so that the drag can be read before a fixed step clears it.
        game.Host.Step(0.001f);

        var drags = game.Contexts.input.GetGroup(InputMatcher.Drag).GetEntities();
        Assert.Contains(drags, d => Math.Abs(d.drag.value.X - 0.8f) < 0.01f && d.drag.value.Y == 0f);
        input.ReleasePointer();
        game.GameState.SetState(GameState.MainMenu);
        game.Host.Step();
        Assert.False(joystick.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Sets the screen before Boot, waits for the player and runs one frame in Gameplay. The caller
    /// owns the game and disposes it.
    /// </summary>
    private static GameHarness StartPlaying(int width, int height)
    {
        var game = new GameHarness();
        game.Host.SetScreen(width, height, 96f);
        game.Boot();
        game.StepUntil(() => game.Contexts.game.isPlayer, "the course loaded");
        game.GameState.SetState(GameState.Gameplay);
        game.Host.Step();
        return game;
    }
}

/*
 * Drives the running game with scripted keys, buttons, stick axes and pointer moves, and checks
 * the Drag and Swipe entities and the hold flag that appear in the input context. StartRound boots
 * a game and brings it into Gameplay. Record then subscribes to the entity groups, runs the
 * scripted action, steps the frames and hands back the totals as a Made. The rebinding tests ask
 * KeyBindings directly, and one of them also plays the new key through Record after a restart on
 * the same data folder.
 */
using System.Numerics;
using Marbles.Engine.Hosting;
using Marbles.Engine.Input;
using Marbles.Game.Tests.Fixtures;
using Zestra;
using Zestra.Common;

namespace Marbles.Game.Tests.Gameplay;

/// <summary>The keyboard and the gamepad make the same input entities as the finger: drags, the hold flag, swipes.</summary>
[Collection(GameCollection.Name)]
public sealed class DeviceInputTests
{
    /// <summary>What a few frames of input made: the sum of the drags' x, whether the hold flag was up, and the swipes.</summary>
    private sealed record Made(float DragX, bool Held, List<Vector2> Swipes);

    /// <summary>
    /// Each row holds a label for failure messages, the script, the expected sign of the summed
    /// drag x, whether the hold flag must be seen, and the expected swipe direction, where null
    /// means that no swipe may appear. Only the sign of the drag is compared, so a stick at -0.8
    /// and a fully pressed key both count as -1.
    /// </summary>
    public static TheoryData<string, Action<ScriptedInput>, int, bool, Vector2?> Bindings => new()
    {
        // The finger first, as the gestures the devices stand for.
        { "finger drag right", i => i.Drag(new Vector2(200f, 300f), new Vector2(260f, 300f), 30), 1, true, null },
        { "finger flick up", i => i.Drag(new Vector2(270f, 200f), new Vector2(270f, 600f), 3), 0, true, new Vector2(0f, 1f) },
        { "D steers right", i => i.PressKey(Key.D), 1, false, null },
        { "A steers left", i => i.PressKey(Key.A), -1, false, null },
        { "Right arrow steers right", i => i.PressKey(Key.Right), 1, false, null },
        { "Left arrow steers left", i => i.PressKey(Key.Left), -1, false, null },
        { "Space holds", i => i.PressKey(Key.Space), 0, true, null },
        { "W throws straight ahead", i => i.TapKey(Key.W), 0, false, new Vector2(0f, 1f) },
        { "Up throws straight ahead", i => i.TapKey(Key.Up), 0, false, new Vector2(0f, 1f) },
        { "W while steering right throws that way", i => { i.PressKey(Key.D); i.TapKey(Key.W); }, 1, false, Vector2.Normalize(new Vector2(1f, 1f)) },
        { "left stick steers without holding", i => { i.ConnectGamepad(); i.SetAxis(GamepadAxis.LeftX, 1f); }, 1, false, null },
        { "left stick left", i => { i.ConnectGamepad(); i.SetAxis(GamepadAxis.LeftX, -0.8f); }, -1, false, null },
        { "a stick inside the dead zone steers nothing", i => { i.ConnectGamepad(); i.SetAxis(GamepadAxis.LeftX, 0.1f); }, 0, false, null },
        { "A holds", i => { i.ConnectGamepad(); i.PressButton(GamepadButton.A); }, 0, true, null },
        { "the right trigger holds", i => { i.ConnectGamepad(); i.SetAxis(GamepadAxis.RightTrigger, 1f); }, 0, true, null },
        { "B throws straight ahead", i => { i.ConnectGamepad(); i.TapButton(GamepadButton.B); }, 0, false, new Vector2(0f, 1f) },
        { "a flick of the right stick throws its way", i => { i.ConnectGamepad(); i.After(1, s => s.SetAxis(GamepadAxis.RightY, 1f)); }, 0, false, new Vector2(0f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Bindings))]
    public void EachBindingMakesTheEntitiesOfTheGestureItStandsFor(string binding, Action<ScriptedInput> act, int dragSign, bool holds, Vector2? swipe)
    {
        // Every row gets a game of its own, because keys and buttons pressed by a script stay down
        // and would leak into the next row.
        using var game = StartRound();

        var made = Record(game, act, frames: 40);

        // An expected sign of 0 passes only when the sum is exactly zero, so a stick at 0.1 must
        // add nothing at all rather than a small drift.
        Assert.True(Math.Sign(made.DragX) == dragSign, $"{binding}: drags summed to {made.DragX}");
        Assert.True(made.Held == holds, $"{binding}: hold was {made.Held}");
        if (swipe is { } expected)
        {
            // Fails on two swipes as well as on none, so a tap that threw twice would be caught
            // here.
            var only = Assert.Single(made.Swipes);
            // A device's direction must lie within 0.05 of the expected one: D with W has to give
            // about (0.707, 0.707). Finger rows are let off this check and need only the upward y
            // tested next.
            Assert.True(Vector2.Distance(expected, only) < 0.05f || binding.StartsWith("finger", StringComparison.Ordinal), $"{binding}: swiped {only}");
            Assert.True(only.Y > 0f, $"{binding}: swiped {only}");
        }
        else
        {
            Assert.Empty(made.Swipes);
        }
    }

    [Fact]
    public void OutsideARoundTheDevicesSteerNothing()
    {
        using var game = new GameHarness().Boot();
        // The course is loaded but the state is never set to Gameplay, so this shows that a
        // present player alone does not let the devices through.
        game.StepUntil(() => game.Contexts.game.isPlayer, "the course loaded");

        var made = Record(game, i => { i.PressKey(Key.D); i.PressKey(Key.Space); i.TapKey(Key.W); }, frames: 5);

        Assert.Equal(0f, made.DragX);
        Assert.False(made.Held);
        Assert.Empty(made.Swipes);
    }

    [Fact]
    public void ARemappedKeyPersistsAcrossARestartAndTheOldKeyIsFree()
    {
        // A fresh name for each run keeps keys saved by another run out of this one.
        var folder = Path.Combine(Path.GetTempPath(), "marbles-keys-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block disposes the first game before the second boots on the same folder, so the
            // second can know the L key only from what was saved there.
            using (var first = new GameHarness(dataFolder: folder).Boot())
            {
                first.Exec("BindKey SteerRight L");
                // The key that had L gives it up: none did, so only SteerRight changed.
                Assert.Equal(Key.L, first.Core.Resolve<KeyBindings>().KeyOf(InputAction.SteerRight));
            }

            using var second = StartRound(folder);
            Assert.Equal(Key.L, second.Core.Resolve<KeyBindings>().KeyOf(InputAction.SteerRight));
            // L stays pressed after this call, since Record releases nothing.
            Assert.Equal(1, Math.Sign(Record(second, i => i.PressKey(Key.L), frames: 5).DragX));
            // L has to be released first: both recordings use the same game, and a key still held
            // would go on making drags and hide whether D is really free.
            Assert.Equal(0f, Record(second, i => { i.ReleaseKey(Key.L); i.PressKey(Key.D); }, frames: 5).DragX);
        }
        finally
        {
            // The second game is disposed on leaving the try block, so it is gone before its
            // folder is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(InputAction.SteerLeft, Key.D, true)]
    [InlineData(InputAction.Squeeze, Key.Escape, false)]
    [InlineData(InputAction.Throw, Key.F3, false)]
    [InlineData(InputAction.Throw, Key.P, false)]
    public void RebindingSwapsWithTheActionThatHadTheKeyAndRefusesTheGamesOwnKeys(InputAction action, Key key, bool bound)
    {
        using var game = new GameHarness().Boot();
        var keys = game.Core.Resolve<KeyBindings>();

        // The return value tells whether the key was taken. D is accepted although SteerRight
        // holds it, while Escape, F3 and P are refused.
        Assert.Equal(bound, keys.Rebind(action, key));

        if (bound)
        {
            Assert.Equal(key, keys.KeyOf(action));
            // SteerRight had D and takes SteerLeft's old A.
            Assert.Equal(Key.A, keys.KeyOf(InputAction.SteerRight));
        }
        else
        {
            // A refusal must leave the action on the key it had, which is the default because
            // nothing was rebound before.
            Assert.Equal(KeyBindings.DefaultKey(action), keys.KeyOf(action));
        }
    }

    [Fact]
    public void ASavedKeyTheGameDoesNotKnowFallsBackToTheDefaultWithAWarning()
    {
        // The seed stores a name that is no Key under Throw's save key, so the bindings meet it
        // when the game starts.
        using var game = new GameHarness(seed: p => p.SetString(KeyBindings.SaveKey(InputAction.Throw), "Banana")).Boot();

        Assert.Equal(Key.W, game.Core.Resolve<KeyBindings>().KeyOf(InputAction.Throw));
        // The message must quote the bad name, so that the log shows which saved value was
        // dropped.
        Assert.Contains(game.Lines.Lines, l => l.Message.Contains("\"Banana\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// Returns a game in Gameplay with its course loaded; the caller disposes it. The screen size
    /// is set before Boot, and the player is awaited before the state changes. Without a folder the
    /// harness gets null as its data folder.
    /// </summary>
    private static GameHarness StartRound(string? folder = null)
    {
        var game = new GameHarness(dataFolder: folder);
        game.Host.SetScreen(540, 960, 96f);
        game.Boot();
        game.StepUntil(() => game.Contexts.game.isPlayer, "the course loaded");
        game.GameState.SetState(GameState.Gameplay);
        // One frame runs in the new state before any input is scripted, so a recording starts with
        // the round already under way.
        game.Host.Step();
        return game;
    }

    /// <summary>
    /// Listens for added entities instead of reading the groups after each frame, because a fixed
    /// step may clear a drag before the frame ends. Calls on one game can follow each other, but
    /// device state carries over from one to the next.
    /// </summary>
    private static Made Record(GameHarness game, Action<ScriptedInput> act, int frames)
    {
        var dragX = 0f;
        var held = false;
        var swipes = new List<Vector2>();
        var input = game.Contexts.input;
        // The handlers are kept in locals so that the very same delegates can be unsubscribed at
        // the end.
        Marbles.Ecs.GroupChanged<InputEntity> onDrag = (_, e, _, _) => dragX += e.drag.value.X;
        Marbles.Ecs.GroupChanged<InputEntity> onSwipe = (_, e, _, _) => swipes.Add(e.swipe.direction);
        input.GetGroup(InputMatcher.Drag).OnEntityAdded += onDrag;
        input.GetGroup(InputMatcher.Swipe).OnEntityAdded += onSwipe;
        // The action runs after subscribing and before the first step, so that entities from the
        // first frame are counted.
        act(game.Host.Input);
        for (var f = 0; f < frames; f++)
        {
            game.Host.Step();
            // Once seen, the flag stays true in the result, so a hold that ends before the last
            // frame still counts.
            held |= input.isHold;
        }
        input.GetGroup(InputMatcher.Drag).OnEntityAdded -= onDrag;
        input.GetGroup(InputMatcher.Swipe).OnEntityAdded -= onSwipe;
        return new Made(dragX, held, swipes);
    }
}

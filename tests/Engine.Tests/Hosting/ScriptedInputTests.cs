/*
 * Feeds scripted pointer, key and screen values through the headless host and checks what
 * InputState reports frame by frame. Scripted calls take effect at the next Step, while
 * OverridePointer changes the state at once, without a step. Down and up are edges that last one
 * frame; held is the level between them.
 */
using System.Numerics;
using Marbles.Engine.Input;
using Marbles.Engine.Tests.Fixtures;

namespace Marbles.Engine.Tests.Hosting;

public class ScriptedInputTests
{
    private readonly Harness _h = new();

    private InputState Input => _h.Runtime.Input;

    [Fact]
    public void ReportsButtonEdgesForOneFrameAndHeldInBetween()
    {
        _h.Host.Input.MovePointer(new Vector2(10, 20));
        _h.Host.Input.PressPointer();
        _h.Step();
        Assert.True(Input is { IsPointerDown: true, IsPointerHeld: true, IsPointerUp: false });
        Assert.Equal(new Vector2(10, 20), Input.PointerPosition);
        _h.Step();
        Assert.True(Input is { IsPointerDown: false, IsPointerHeld: true, IsPointerUp: false });
        _h.Host.Input.ReleasePointer();
        _h.Step();
        Assert.True(Input is { IsPointerDown: false, IsPointerHeld: false, IsPointerUp: true });
        _h.Step();
        Assert.False(Input.IsPointerUp);
    }

    [Fact]
    public void AnOverrideHasTheLastWordOverTheSourceBelowItAndEdgesCountFromLastFrame()
    {
        // The mouse below reports the button up every frame; the source above holds it down and drags.
        _h.Host.Input.PressPointer();
        _h.Step();
        _h.Host.Input.ReleasePointer();
        _h.Host.Input.MovePointer(new Vector2(0, 0));
        _h.Step();
        // The frame before this one had the button held, so holding it here is no new press:
        // IsPointerDown stays false although the source has just reported a release.
        Input.OverridePointer(new Vector2(30, 40), held: true);
        Assert.True(Input is { IsPointerDown: false, IsPointerHeld: true, IsPointerUp: false });
        Assert.Equal(new Vector2(30, 40), Input.PointerPosition);

        // Same frame, same comparison: held before and not now gives the up edge.
        Input.OverridePointer(new Vector2(30, 40), held: false);
        Assert.True(Input is { IsPointerDown: false, IsPointerHeld: false, IsPointerUp: true });
    }

    [Fact]
    public void ShowsBothEdgesOfATapWithinOneFrame()
    {
        _h.Host.Input.Tap(new Vector2(5, 5));
        _h.Step();
        Assert.True(Input is { IsPointerDown: true, IsPointerUp: true, IsPointerHeld: false });
    }

    [Fact]
    public void DragsOverFramesWithDeltasOnlyWhileHeld()
    {
        _h.Host.Input.Drag(new Vector2(0, 0), new Vector2(30, 60), frames: 3);
        var deltas = new List<Vector2>();
        var held = new List<bool>();
        for (var i = 0; i < 6; i++)
        {
            _h.Step();
            deltas.Add(Input.DragDelta);
            held.Add(Input.IsPointerHeld);
        }
        // Three drag frames split (30, 60) into steps of (10, 20). The press takes a frame of its
        // own before them and the release one after, so the button is held for 1 + 3 = 4 frames.
        Assert.Equal([Vector2.Zero, new(10, 20), new(10, 20), new(10, 20), Vector2.Zero, Vector2.Zero], deltas);
        Assert.Equal([true, true, true, true, false, false], held);
        Assert.Equal(new Vector2(30, 60), Input.PointerPosition);
    }

    [Fact]
    public void TapsKeysAndSetsTheScreen()
    {
        _h.Host.Input.TapKey(Key.Escape);
        _h.Host.SetScreen(1080, 1920, 440f);
        _h.Step();
        Assert.True(Input.GetKeyDown(Key.Escape) && Input.GetKey(Key.Escape) && Input.AnyKeyDown);
        Assert.Equal((1080, 1920, 440f), (Input.ScreenWidth, Input.ScreenHeight, Input.Dpi));
        // A key tap spreads over two frames, down in the first and up in the second, unlike a
        // pointer tap, which shows both edges in one.
        _h.Step();
        Assert.True(Input.GetKeyUp(Key.Escape) && !Input.GetKey(Key.Escape));
        _h.Step();
        Assert.False(Input.GetKeyUp(Key.Escape) || Input.GetKeyDown(Key.F11));
    }
}

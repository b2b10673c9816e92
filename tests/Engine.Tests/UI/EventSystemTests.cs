/*
 * Checks how pointer, drag, scroll and submit events find their receiver, and in what order they
 * arrive. The fixture moves a simulated pointer; the event system finds the graphic under it, and
 * the nearest handler up the hierarchy gets the event. Recorders note the events by name, so most
 * tests compare whole lists and thereby also prove what was not sent. Where no UI is hit, a scene
 * raycaster is asked instead, and the last class tests the physics version of it.
 */
using System.Numerics;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Marbles.Engine.Tests.UI;

public class EventSystemTests
{
    private static readonly Vector2 Centre = new(540f, 960f);

    [Fact]
    public void EventsGoToTheNearestHandlerAboveTheHitGraphic()
    {
        var ui = new UiFixture();
        var panel = ui.Add("Panel", new Vector2(400f, 400f));
        var recorder = panel.Add<EventRecorder>();
        var icon = ui.Add("Icon", new Vector2(100f, 100f), parent: panel);
        icon.Add<Image>();
        var deeper = ui.Add("Deeper", new Vector2(50f, 50f), parent: icon);
        // The deepest image takes the hit, but neither it nor the icon handles events, so they
        // climb two levels to the panel, which has no graphic of its own.
        deeper.Add<Image>();

        ui.Press(Centre);
        ui.Release();

        Assert.Equal(["down", "up", "click"], recorder.Events);
    }

    [Fact]
    public void AReleaseOverAnotherObjectIsNoClick()
    {
        var ui = new UiFixture();
        var left = ui.AddGraphic<Image>("Left", new Vector2(100f, 100f), new Vector2(-200f, 0f)).SceneObject.AddComponent<EventRecorder>();
        var right = ui.AddGraphic<Image>("Right", new Vector2(100f, 100f), new Vector2(200f, 0f)).SceneObject.AddComponent<EventRecorder>();

        ui.Press(Centre - new Vector2(200f, 0f));
        ui.MoveTo(Centre + new Vector2(200f, 0f));
        ui.Release();

        // The object that was pressed keeps receiving the drag and the release even with the
        // pointer over another. Up comes before end.
        Assert.Equal(["down", "begin", "drag", "up", "end"], left.Events);
        Assert.Empty(right.Events);
    }

    [Fact]
    public void ADragBeginsOnlyPastTheThresholdAndReportsMovementSinceTheLastDrag()
    {
        var ui = new UiFixture();
        var pad = ui.AddGraphic<HitArea>("Pad", new Vector2(800f, 800f)).SceneObject.AddComponent<EventRecorder>();
        ui.Runtime.Ui.Events.DragThreshold = 10f;

        ui.Press(Centre);
        // 6 is below the threshold of 10, so the press is not a drag yet.
        ui.MoveTo(Centre + new Vector2(6f, 0f));
        Assert.Equal(["down"], pad.Events);
        ui.MoveTo(Centre + new Vector2(12f, 0f));
        // A pointer that stays in place sends no drag.
        ui.MoveTo(Centre + new Vector2(12f, 0f));
        ui.MoveTo(Centre + new Vector2(20f, -5f));
        ui.Release();

        // Although the release is over the pressed pad, a press that became a drag gives no click.
        Assert.Equal(["down", "begin", "drag", "drag", "up", "end"], pad.Events);
        // The distance to the threshold is measured from the press, but the first delta from the
        // previous pointer position: 12 - 6 = 6, not 12.
        Assert.Equal([new Vector2(6f, 0f), new Vector2(8f, -5f)], pad.DragDeltas);
    }

    [Fact]
    public void SubmitGoesToTheNearestSubmitHandlerUpTheHierarchy()
    {
        var ui = new UiFixture();
        var button = ui.AddGraphic<Image>("Button", new Vector2(100f, 100f)).SceneObject.AddComponent<EventRecorder>();
        var label = ui.Add("Label", new Vector2(50f, 50f), parent: button);
        // Submit returns the object that handled the event, here the label's parent.
        Assert.Same(button.SceneObject, ui.Runtime.Ui.Events.Submit(label.SceneObject));
        Assert.Equal(["submit"], button.Events);
    }

    [Fact]
    public void SceneObjectsUnderThePointerArePressedWhenNoUiIsHit()
    {
        var ui = new UiFixture();
        var cube = ui.Runtime.CreateObject("Cube");
        var recorder = cube.AddComponent<EventRecorder>();
        ui.Runtime.Ui.SceneRaycaster = new FakeRaycaster(cube);
        var blocker = ui.AddGraphic<Image>("Blocker", new Vector2(100f, 100f), new Vector2(0f, 500f));

        ui.Press(Centre);
        ui.Release();
        Assert.Equal(["down", "up", "click"], recorder.Events);

        recorder.Events.Clear();
        // The fake raycaster would report the cube here too, so the empty list shows that a UI hit
        // keeps the scene from being asked or pressed.
        ui.Press(blocker.RectTransform.ScreenBounds.Center);
        ui.Release();
        Assert.Empty(recorder.Events);
    }

    [Fact]
    public void ScrollGoesToTheHandlerUnderThePointer()
    {
        var ui = new UiFixture();
        var list = ui.AddGraphic<Image>("List", new Vector2(400f, 400f)).SceneObject.AddComponent<EventRecorder>();
        ui.Hover(Centre);
        ui.Frame(scroll: new Vector2(0f, 1f));
        Assert.Equal(["scroll"], list.Events);
    }

    private sealed class FakeRaycaster(SceneObject hit) : IPointerRaycaster
    {
        /// <summary>
        /// Reports a hit at any position, which leaves the decision whether the scene is pressed to
        /// the event system.
        /// </summary>
        public bool Raycast(Vector2 screenPosition, out RaycastResult result)
        {
            result = new RaycastResult(hit, null, screenPosition, 5f, Vector3.Zero);
            return true;
        }
    }
}

public class PhysicsPointerRaycasterTests
{
    [Fact]
    public void AColliderUnderThePointerIsFoundFromTheMainCamera()
    {
        var runtime = new EngineRuntime();
        runtime.Rendering.ScreenWidth = 540;
        runtime.Rendering.ScreenHeight = 960;
        var cameraObject = runtime.CreateObject("Camera");
        // The raycaster is given no camera; it finds the main one by this tag.
        cameraObject.Tag = Marbles.Engine.Rendering.Camera.MainCameraTag;
        cameraObject.Transform.Position = new System.Numerics.Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Marbles.Engine.Rendering.Camera>();
        var cube = runtime.CreateObject("Cube");
        cube.AddComponent<Marbles.Engine.Physics.BoxCollider>();
        var raycaster = new PhysicsPointerRaycaster(runtime);

        // The middle of the 540 by 960 screen, where the ray runs straight ahead from the camera.
        Assert.True(raycaster.Raycast(new System.Numerics.Vector2(270f, 480f), out var hit));
        Assert.Same(cube, hit.SceneObject);
        // The camera is 10 units from the cube's centre, and the default box's near face is half a
        // unit closer.
        Assert.Equal(9.5f, hit.Distance, 3);
        Assert.False(raycaster.Raycast(new System.Numerics.Vector2(10f, 10f), out _));
    }
}

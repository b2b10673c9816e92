/*
 * Checks which light a camera gets: its own Light while that is active, otherwise the sun, for
 * which a CameraOnly light is passed over.
 */
using Marbles.Engine.Rendering;

namespace Marbles.Engine.Tests.Rendering;

public class CameraLightTests
{
    [Fact]
    public void ACamerasOwnLightLightsOnlyThatCameraAndNeverBecomesTheSun()
    {
        var runtime = new EngineRuntime();
        var preview = runtime.CreateObject("Preview Light").AddComponent<DirectionalLight>();
        preview.CameraOnly = true;
        // Created after the preview light, so creation order alone would not make this one the
        // sun.
        var sun = runtime.CreateObject("Sun").AddComponent<DirectionalLight>();
        var main = runtime.CreateObject("Main").AddComponent<Camera>();
        var own = runtime.CreateObject("Own").AddComponent<Camera>();
        own.Light = preview;

        Assert.Same(sun, runtime.Rendering.Sun);
        Assert.Same(sun, runtime.Rendering.LightFor(main));
        Assert.Same(preview, runtime.Rendering.LightFor(own));

        preview.SceneObject.SetActive(false);
        Assert.Same(sun, runtime.Rendering.LightFor(own));
    }
}

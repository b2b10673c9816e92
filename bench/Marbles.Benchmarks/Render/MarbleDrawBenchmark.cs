using System.Numerics;
using BenchmarkDotNet.Attributes;
using Marbles.Engine;
using Marbles.Engine.Desktop.Rendering;
using Marbles.Engine.Rendering;
using Raylib_cs;

namespace Marbles.Benchmarks.Render;

/// <summary>
/// One drawn frame of 300 marbles sharing a mesh and a material, instanced and one by one (the baseline), in a
/// hidden window, into a small target; the Ratio column is instanced frame time over one-by-one frame time. Needs a display
/// (run under xvfb-run -a on a machine without one).
/// </summary>
public class MarbleDrawBenchmark
{
    private const int MarbleCount = 300;
    private const int TargetWidth = 90;
    private const int TargetHeight = 160;
    private EngineRuntime _runtime = null!;
    private SceneRenderer _renderer = null!;
    private RenderTexture2D _target;

    [GlobalSetup]
    public void Setup()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(540, 960, "Marble draw benchmark");
        Raylib.SetTargetFPS(0);
        _runtime = new EngineRuntime();
        _runtime.Rendering.ScreenWidth = TargetWidth;
        _runtime.Rendering.ScreenHeight = TargetHeight;
        // Shadows off: the comparison is about the draws themselves.
        _runtime.Rendering.Settings.ShadowStrength = 0f;
        BuildScene(_runtime);
        _renderer = new SceneRenderer(_runtime.Log);
        // A small target keeps pixel filling out of the measurement: what is compared is the cost of the draws.
        _target = Raylib.LoadRenderTexture(TargetWidth, TargetHeight);
        // Warm up: meshes uploaded, shaders compiled, batch lists sized.
        for (var i = 0; i < 5; i++)
            Frame(instanced: true);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Raylib.UnloadRenderTexture(_target);
        _renderer.Dispose();
        Raylib.CloseWindow();
    }

    [Benchmark(Baseline = true)]
    public void OneByOne() => Frame(instanced: false);

    [Benchmark]
    public void Instanced() => Frame(instanced: true);

    private void Frame(bool instanced)
    {
        _renderer.Instancing = instanced;
        var world = _runtime.Rendering;
        _renderer.RenderOffscreen(world);
        Raylib.BeginTextureMode(_target);
        _renderer.RenderView(world, TargetWidth, TargetHeight);
        Raylib.EndTextureMode();
        // The buffer swap waits for the GPU, so the frame is measured whole.
        Raylib.BeginDrawing();
        Raylib.EndDrawing();
    }

    /// <summary>Marbles are small on screen: a light sphere, as the game would use.</summary>
    private static readonly Marbles.Engine.Rendering.Mesh MarbleMesh = Primitives.Sphere(0.5f, 16, 8);

    private static void BuildScene(EngineRuntime runtime)
    {
        var world = runtime.Rendering;
        var camera = runtime.CreateObject("Camera");
        camera.AddComponent<Marbles.Engine.Rendering.Camera>();
        camera.Transform.Position = new Vector3(0f, 9f, -8f);
        camera.Transform.LocalEulerAngles = new Vector3(40f, 0f, 0f);
        runtime.CreateObject("Sun").AddComponent<DirectionalLight>().Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);

        var ground = runtime.CreateObject("Ground").AddComponent<MeshRenderer>();
        ground.Mesh = world.Primitive(PrimitiveShape.Box);
        ground.Transform.LocalScale = new Vector3(12f, 0.5f, 40f);
        ground.Transform.Position = new Vector3(0f, -0.25f, 12f);

        var material = new Marbles.Engine.Rendering.Material("Marble") { Color = Marbles.Engine.Rendering.Color.FromBytes(90, 170, 255) };
        for (var i = 0; i < MarbleCount; i++)
        {
            var marble = runtime.CreateObject($"Marble {i}").AddComponent<MeshRenderer>();
            marble.Mesh = MarbleMesh;
            marble.SharedMaterial = material;
            marble.Transform.LocalScale = new Vector3(0.4f);
            marble.Transform.Position = new Vector3(-4.5f + i % 15 * 0.65f, 0.2f, 2f + i / 15 * 0.65f);
        }
    }
}

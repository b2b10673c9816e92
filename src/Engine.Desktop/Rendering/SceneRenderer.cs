using System.Numerics;
using Marbles.Engine.Logging;
using Marbles.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Marbles.Engine.Rendering.Camera;
using EngineColor = Marbles.Engine.Rendering.Color;
using EngineMaterial = Marbles.Engine.Rendering.Material;
using EngineMesh = Marbles.Engine.Rendering.Mesh;
using Texture2D = Raylib_cs.Texture2D;

namespace Marbles.Engine.Desktop.Rendering;

/// <summary>
/// Draws a runtime's <see cref="RenderWorld"/> with raylib: the sky, lit meshes (identical mesh and material
/// drawn instanced), transparent meshes back to front, trails and particles, for every camera by depth.
/// </summary>
internal sealed unsafe partial class SceneRenderer : IDisposable
{
    private readonly Log _log;
    private readonly LitShader _plain;
    private readonly LitShader _instanced;
    private readonly GpuTextures _textures;
    private readonly List<GpuMesh> _uploaded = [];
    private readonly Dictionary<(EngineMesh, EngineMaterial), Batch> _batchIndex = [];
    private readonly List<Batch> _batches = [];
    private readonly List<MeshRenderer> _transparent = [];
    private readonly List<EngineCamera> _cameras = [];
    private Matrix4x4[] _instances = new Matrix4x4[256];
    private readonly Texture2D _dot;
    private readonly ShadowMap _shadows;
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));
    private bool _warnedNoCamera;
    private bool _shadowsDrawn;

    /// <summary>Side of the sun's depth map for a render scale of 1; it grows with the scale.</summary>
    public const int ShadowMapSizePerScale = 1024;

    public SceneRenderer(Log log, int renderScale = 2)
    {
        _log = log;
        _plain = new LitShader(instanced: false);
        _instanced = new LitShader(instanced: true);
        _textures = new GpuTextures(log);
        _dot = MakeDotTexture(64);
        // The depth map costs like the view: a lighter view gets a lighter map (2048 at the usual scale of 2).
        _shadows = new ShadowMap(ShadowMapSizePerScale * Math.Clamp(renderScale, 1, 2));
        if (!_shadows.IsReady)
            log.Warning("Rendering", "The shadow map could not be made on this GPU: drawing without shadows.");
    }

    /// <summary>Draw identical meshes with one instanced call (off: one call per object, for comparison).</summary>
    public bool Instancing { get; set; } = true;

    /// <summary>Fewest objects in a batch worth an instanced call.</summary>
    public int InstancingThreshold { get; set; } = 4;

    internal GpuTextures Textures => _textures;

    /// <summary>
    /// The passes drawn into other targets before the view: the shadow map and every camera that renders into a
    /// render texture. Call outside any other target.
    /// </summary>
    public void RenderOffscreen(RenderWorld world)
    {
        world.Stats.Reset();
        CollectCameras(world, toTextures: false);
        if (_cameras.Count > 0)
            RenderShadows(world, _cameras[0]);
        else
            _shadowsDrawn = false;
        CollectCameras(world, toTextures: true);
        for (var i = 0; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];
            var texture = camera.TargetTexture!;
            var target = _textures.GetTarget(texture);
            Raylib.BeginTextureMode(target);
            DrawCamera(world, camera, texture.Width, texture.Height, texture.ClearColor);
            Raylib.EndTextureMode();
        }
    }

    /// <summary>After <see cref="RenderOffscreen"/>: draws the cameras that render to the screen into the current target of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void RenderView(RenderWorld world, int width, int height)
    {
        CollectCameras(world, toTextures: false);
        if (_cameras.Count == 0)
        {
            DrawSky(world.Settings, null, width, height);
            if (!_warnedNoCamera)
                _log.Debug("Rendering", "No camera is active: drawing the sky only.");
            _warnedNoCamera = true;
            return;
        }
        for (var i = 0; i < _cameras.Count; i++)
            DrawCamera(world, _cameras[i], width, height, _cameras[i].BackgroundColor, shadows: true);
    }

    /// <summary>Draws the sun's depth map round what the first screen camera looks at.</summary>
    private void RenderShadows(RenderWorld world, EngineCamera camera)
    {
        _shadowsDrawn = false;
        var strength = world.Settings.ShadowStrength;
        if (!_shadows.IsReady || strength <= 0f)
            return;
        var sun = world.Sun;
        var direction = sun is null ? DefaultLightDirection : sun.Transform.Forward;
        _shadows.Extent = world.Settings.ShadowDistance;
        var focus = camera.Transform.Position + camera.Transform.Forward * (_shadows.Extent * 0.75f);
        // The depth pass must not sample the map it writes.
        _plain.SetShadows(null, 0f);
        _instanced.SetShadows(null, 0f);
        _shadows.Begin(focus, direction);
        CollectBatches(world, camera, shadowCastersOnly: true);
        DrawBatches(world);
        _shadows.End();
        _shadowsDrawn = true;
    }

    public void Dispose()
    {
        foreach (var mesh in _uploaded)
            mesh.Unload();
        _uploaded.Clear();
        _textures.UnloadAll();
        Raylib.UnloadTexture(_dot);
        _shadows.Dispose();
        _plain.Unload();
        _instanced.Unload();
    }

    private void CollectCameras(RenderWorld world, bool toTextures)
    {
        _cameras.Clear();
        var all = world.Cameras;
        for (var i = 0; i < all.Count; i++)
        {
            if ((all[i].TargetTexture is not null) == toTextures)
                _cameras.Add(all[i]);
        }
        // Insertion sort by depth: few cameras, and no comparison delegate to allocate.
        for (var i = 1; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            var j = i - 1;
            while (j >= 0 && _cameras[j].Depth > c.Depth)
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }
            _cameras[j + 1] = c;
        }
    }

    private void DrawCamera(RenderWorld world, EngineCamera camera, int width, int height, EngineColor background, bool shadows = false)
    {
        switch (camera.Clear)
        {
            case CameraClear.Sky:
                Raylib.ClearBackground(ToRaylib(world.Settings.SkyHorizon));
                DrawSky(world.Settings, camera, width, height);
                break;
            case CameraClear.SolidColor:
                Raylib.ClearBackground(ToRaylib(background));
                break;
        }

        var aspect = height > 0 ? (float)width / height : 1f;
        var eye = camera.Transform.Position;
        var rotation = camera.Transform.Rotation;
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(GlMatrices.Perspective(camera.FieldOfView, aspect, camera.NearClip, camera.FarClip));
        Rlgl.SetMatrixModelView(GlMatrices.View(eye, rotation));
        var light = world.LightFor(camera);
        _plain.SetScene(world.Settings, light, eye);
        _instanced.SetScene(world.Settings, light, eye);
        var strength = shadows && _shadowsDrawn ? world.Settings.ShadowStrength : 0f;
        _plain.SetShadows(_shadows, strength);
        _instanced.SetShadows(_shadows, strength);

        CollectBatches(world, camera, shadowCastersOnly: false);
        DrawBatches(world);
        DrawTransparent(world, eye);
        DrawTrails(world, camera, eye);
        DrawParticles(world, camera, rotation);
        if (shadows)
            DrawDebugLines(world);

        Raylib.EndMode3D();
    }

    /// <summary>A gradient from the horizon colour at the horizon line up to the top colour one view-height above it.</summary>
    private static void DrawSky(RenderSettings settings, EngineCamera? camera, int width, int height)
    {
        var horizonY = height * 0.5f;
        if (camera is not null)
        {
            var forward = camera.Transform.Forward;
            var pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
            var halfFov = camera.FieldOfView * MathF.PI / 360f;
            // Screen offset of the horizon from the centre, positive downwards.
            horizonY = height * 0.5f * (1f + MathF.Tan(pitch) / MathF.Tan(halfFov));
        }
        var top = settings.SkyTop;
        var horizon = settings.SkyHorizon;
        if (horizonY <= 0f)
            return;
        var skyTopY = horizonY - height;
        var topEdge = EngineColor.Lerp(top, horizon, (0f - skyTopY) / height);
        var bottomY = MathF.Min(horizonY, height);
        var bottomEdge = EngineColor.Lerp(top, horizon, (bottomY - skyTopY) / height);
        Raylib.DrawRectangleGradientV(0, 0, width, (int)MathF.Ceiling(bottomY), ToRaylib(topEdge), ToRaylib(bottomEdge));
    }

    internal static Raylib_cs.Color ToRaylib(EngineColor c) => new(
        (byte)Math.Clamp(c.R * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.G * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.B * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.A * 255f + 0.5f, 0f, 255f));

    private static unsafe Texture2D MakeDotTexture(int size)
    {
        var image = Raylib.GenImageColor(size, size, new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)0));
        var pixels = (Raylib_cs.Color*)image.Data;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var a = Math.Clamp(1f - d, 0f, 1f);
                pixels[y * size + x] = new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)(255f * a * a * (3f - 2f * a)));
            }
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, Raylib_cs.TextureFilter.Bilinear);
        return texture;
    }

    private sealed class Batch(EngineMesh mesh, EngineMaterial material)
    {
        public EngineMesh Mesh { get; } = mesh;

        public EngineMaterial Material { get; } = material;

        public List<MeshRenderer> Renderers { get; } = [];
    }
}

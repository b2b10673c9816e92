/*
 * Assembles a complete demo scene from primitives and fixed numbers. Build sets the sky and fog,
 * then creates the light, the course along the z axis, the ball, the marbles, the effects and the
 * camera rig. Shape makes the solid objects, with Box as its short form and Lit supplying their
 * materials. The ball's DemoRoller is the hub: Build hands it the ramps, loose marbles, trail and
 * burst as each is made, while a DemoCluster on the same ball gets its own ten marbles.
 */
using System.Numerics;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.Desktop.Demo;

/// <summary>A course built in code to show the renderer until the game's own scenes arrive: track, ramps, a ball, marbles, a trail and bursts.</summary>
public static class DemoCourse
{
    /// <summary>
    /// Build makes one material per entry and picks among them by index modulo the length, so
    /// entries can be added or removed freely.
    /// </summary>
    private static readonly Color[] MarbleColors =
    [
        Color.FromBytes(255, 92, 92), Color.FromBytes(80, 170, 255), Color.FromBytes(120, 220, 110),
        Color.FromBytes(255, 200, 60), Color.FromBytes(190, 110, 255), Color.FromBytes(255, 140, 200),
    ];

    /// <summary>Builds the course into the runtime's active scene and returns the ball.</summary>
    public static SceneObject Build(EngineRuntime runtime)
    {
        var world = runtime.Rendering;
        // These are the runtime's own render settings, changed in place, so they outlast this
        // call.
        var settings = world.Settings;
        settings.SkyTop = Color.FromBytes(70, 140, 225);
        settings.SkyHorizon = Color.FromBytes(200, 225, 250);
        settings.FogStart = 18f;
        settings.FogEnd = 75f;

        var sun = runtime.CreateObject("Sun").AddComponent<DirectionalLight>();
        sun.Transform.LocalEulerAngles = new Vector3(48f, -40f, 0f);
        sun.Intensity = 0.9f;

        var track = Lit("Track", Color.FromBytes(226, 230, 242), 0.1f);
        var edge = Lit("Edge", Color.FromBytes(255, 128, 102), 0.2f);
        var ramp = Lit("Ramp", Color.FromBytes(64, 150, 245), 0.3f);
        var rampTop = Lit("Ramp Top", Color.White, 0.3f);
        // The stripes are in the texture, so the material colour is white in order not to tint
        // them.
        rampTop.MainTexture = Chevrons(Color.FromBytes(64, 150, 245), Color.FromBytes(235, 245, 255));
        rampTop.MainTextureScale = new Vector2(2f, 1f);
        var block = Lit("Obstacle", Color.FromBytes(240, 72, 88), 0.35f);
        var goal = Lit("Goal", Color.FromBytes(255, 206, 64), 0.5f);

        // The straight run, its rails, a jump ramp and a raised finish.
        Box(runtime, "Track", new Vector3(0f, -0.25f, 30f), new Vector3(6f, 0.5f, 80f), track);
        // Half the track's width plus half the rail's, 3 + 0.15, gives 3.15, so the rail's inner
        // face meets the track's edge.
        Box(runtime, "Rail L", new Vector3(-3.15f, 0.1f, 30f), new Vector3(0.3f, 0.7f, 80f), edge);
        Box(runtime, "Rail R", new Vector3(3.15f, 0.1f, 30f), new Vector3(0.3f, 0.7f, 80f), edge);
        // Each ramp's centre height is half its vertical scale, which puts its base on the track.
        // The transforms are kept for the roller.
        var ramps = new List<Transform>
        {
            Shape(runtime, "Ramp", PrimitiveShape.Wedge, new Vector3(-0.8f, 0.3f, 16f), new Vector3(2.5f, 0.6f, 3f), rampTop).Transform,
            Shape(runtime, "Ramp 2", PrimitiveShape.Wedge, new Vector3(0.8f, 0.4f, 29f), new Vector3(2.5f, 0.8f, 4f), rampTop).Transform,
        };
        for (var i = 0; i < 4; i++)
        {
            // Blocks alternate sides, at z 10, 17, 24 and 31, leaving the middle of the track
            // open.
            var x = i % 2 == 0 ? 2.2f : -2.2f;
            Box(runtime, $"Block {i}", new Vector3(x, 0.5f, 10f + i * 7f), new Vector3(1.2f, 1f, 0.6f), block);
        }
        Shape(runtime, "Post L", PrimitiveShape.Cylinder, new Vector3(-2.6f, 1.5f, 48f), new Vector3(0.5f, 1.5f, 0.5f), goal);
        Shape(runtime, "Post R", PrimitiveShape.Cylinder, new Vector3(2.6f, 1.5f, 48f), new Vector3(0.5f, 1.5f, 0.5f), goal);
        // The bar's half width of 2.85 equals the post offset 2.6 plus half the post's 0.5 width,
        // so its ends line up with the outer sides of the posts.
        Box(runtime, "Goal Bar", new Vector3(0f, 3.1f, 48f), new Vector3(5.7f, 0.4f, 0.4f), goal);
        for (var i = 0; i < 5; i++)
        {
            // Dividing by 4 lets the five pads run from blend 0 to exactly 1; each needs its own
            // material because the colours differ.
            var pad = Lit($"Pad {i}", Color.LerpUnclamped(Color.FromBytes(120, 220, 140), Color.FromBytes(255, 120, 160), i / 4f), 0.3f);
            // A step of 1.2 with a width of 1.1 leaves a gap of 0.1 between pads, from x -2.4 to
            // 2.4.
            Box(runtime, $"Pad {i}", new Vector3(-2.4f + i * 1.2f, 0.05f, 56f), new Vector3(1.1f, 0.1f, 3f), pad);
        }
        for (var i = 0; i < 14; i++)
        {
            // Even pillars stand left and odd ones right. The remainders vary the rest: distance
            // from the centre cycles through 9, 11 and 13, and height through 1.5 to 4.5, while z
            // goes from 4 to 69.
            var side = i % 2 == 0 ? -1f : 1f;
            Shape(runtime, $"Pillar {i}", PrimitiveShape.Capsule, new Vector3(side * (9f + i % 3 * 2f), 1.5f + i % 4, 4f + i * 5f),
                new Vector3(1.2f, 2f + i % 3, 1.2f), i % 3 == 0 ? ramp : edge);
        }

        // Marbles are small on screen: a lighter sphere than the ball's, shared so that they draw instanced.
        var marbleMesh = Primitives.Sphere(0.5f, 16, 10);
        // Made once and shared by the loose marbles and the cluster, rather than one material per
        // marble.
        var marbleMaterials = new Material[MarbleColors.Length];
        for (var i = 0; i < marbleMaterials.Length; i++)
            marbleMaterials[i] = Lit($"Marble {i}", MarbleColors[i], 0.85f);

        var ball = Shape(runtime, "Ball", PrimitiveShape.Sphere, new Vector3(0f, 0.5f, 0f), Vector3.One, Lit("Ball", Color.FromBytes(255, 160, 40), 0.9f));
        var roller = ball.AddComponent<DemoRoller>();
        roller.Speed = 5f;
        roller.Ramps.AddRange(ramps);

        // Loose marbles lying along the course in small rows; the ball gathers them as it passes.
        for (var i = 0; i < 36; i++)
        {
            // Six marbles to a row, with x from -1.5 to 1.5 in steps of 0.6. There are six colours
            // too, so each column has a single colour.
            var row = i / 6;
            var x = -1.5f + i % 6 * 0.6f;
            // Rows fall at z 12, 18 and 24, then 33, 39 and 45. Without the extra 3, the fourth
            // row would lie at 30, inside the second ramp, which covers 27 to 31.
            var z = 12f + row * 6f + (row >= 3 ? 3f : 0f);
            var marble = Shape(runtime, $"Marble {i}", PrimitiveShape.Sphere, new Vector3(x, 0.2f, z), new Vector3(0.4f), marbleMaterials[i % marbleMaterials.Length]);
            // Shape has just added the renderer, so the lookup cannot come back null; this
            // replaces the standard sphere mesh it assigned.
            marble.GetComponent<MeshRenderer>()!.Mesh = marbleMesh;
            roller.Loose.Add(marble);
        }

        var trail = runtime.CreateObject("Trail").AddComponent<TrailRenderer>();
        trail.Time = 1.2f;
        trail.StartWidth = 0.8f;
        trail.EndWidth = 0.05f;
        trail.StartColor = Color.FromBytes(255, 230, 150, 200);
        // Zero alpha at the end lets the tail fade out instead of stopping at a hard edge.
        trail.EndColor = Color.FromBytes(255, 120, 60, 0);
        roller.Trail = trail;

        // The component sits on the ball, so the ball's position is the centre of the swarm.
        var cluster = ball.AddComponent<DemoCluster>();
        for (var i = 0; i < 10; i++)
        {
            // All ten start at the ball's centre; DemoCluster spreads them out over the first
            // frames.
            var marble = Shape(runtime, $"Cluster {i}", PrimitiveShape.Sphere, ball.Transform.Position, new Vector3(0.4f), marbleMaterials[i % marbleMaterials.Length]);
            marble.GetComponent<MeshRenderer>()!.Mesh = marbleMesh;
            cluster.Marbles.Add(marble.Transform);
        }

        var burst = runtime.CreateObject("Burst").AddComponent<ParticleSystem>();
        burst.Transform.Position = new Vector3(0f, 1f, 9f);
        burst.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        burst.Looping = true;
        burst.Duration = 2.5f;
        // With the continuous rate at zero, particles come only from the burst entry added below.
        burst.EmissionRateOverTime = 0f;
        burst.Bursts.Add(new ParticleBurst(0.6f, 90));
        burst.ConeAngle = 40f;
        burst.MinStartSpeed = 4f;
        burst.MaxStartSpeed = 9f;
        burst.MinStartLifetime = 1.2f;
        burst.MaxStartLifetime = 2.2f;
        burst.MinStartSize = 0.15f;
        burst.MaxStartSize = 0.35f;
        burst.GravityModifier = 0.8f;
        burst.Drag = 0.6f;
        burst.StartColor = Color.FromBytes(255, 240, 120);
        burst.StartColorAlternative = Color.FromBytes(255, 90, 160);
        // Full opacity is held for the first 70% of a particle's life, then falls to zero, so
        // particles do not vanish abruptly.
        burst.ColorOverLifetime = new ColorGradient((0f, Color.White), (0.7f, Color.White), (1f, Color.White.WithAlpha(0f)));
        burst.EndSizeMultiplier = 0.4f;
        burst.Additive = false;
        roller.Burst = burst;

        var cameraObject = runtime.CreateObject("Main Camera");
        cameraObject.Tag = Marbles.Engine.Rendering.Camera.MainCameraTag;
        cameraObject.AddComponent<Marbles.Engine.Rendering.Camera>();
        cameraObject.AddComponent<CameraBrain>();
        var rig = runtime.CreateObject("Follow Cam").AddComponent<VirtualCamera>();
        rig.Follow = ball.Transform;
        rig.LookAt = ball.Transform;
        // The offsets put the rig above the ball and behind it on z, aimed 4 units ahead so that
        // the coming stretch is in view.
        rig.FollowOffset = new Vector3(0f, 6.5f, -7f);
        rig.LookAtOffset = new Vector3(0f, 0f, 4f);
        rig.FieldOfView = 58f;
        return ball;
    }

    /// <summary>Arrows pointing up the ramp, so that its slope reads at a glance.</summary>
    private static Texture2D Chevrons(Color background, Color stripe)
    {
        const int size = 64;
        var pixels = new Color32[size * size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // u runs up the slope (x here), v across it (y): a V opening down the slope.
                var across = MathF.Abs(y - size * 0.5f) / size;
                // The remainder repeats the pattern twice across the texture. On the middle row
                // stripes begin at x 0 and 32; at y 16 the added 0.25 moves them to 16 and 48,
                // which bends the stripe into a V.
                var phase = (x / (float)size + across) % 0.5f;
                pixels[y * size + x] = phase < 0.18f ? stripe : background;
            }
        }
        var texture = new Texture2D(size, size);
        texture.SetPixels(pixels);
        return texture;
    }

    private static Material Lit(string name, Color color, float gloss)
    {
        var m = new Material(name) { Color = color };
        m.SetFloat(Material.GlossinessProperty, gloss);
        return m;
    }

    private static SceneObject Box(EngineRuntime runtime, string name, Vector3 position, Vector3 size, Material material) =>
        Shape(runtime, name, PrimitiveShape.Box, position, size, material);

    /// <summary>
    /// Takes the mesh from the renderer by shape, so callers wanting another mesh replace it
    /// afterwards, as the marbles do. The material is used as given, and objects passed the same
    /// one share it.
    /// </summary>
    private static SceneObject Shape(EngineRuntime runtime, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Material material)
    {
        var o = runtime.CreateObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = scale;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = runtime.Rendering.Primitive(shape);
        renderer.SharedMaterial = material;
        return o;
    }
}

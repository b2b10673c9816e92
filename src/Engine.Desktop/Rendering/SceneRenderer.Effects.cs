/*
 * Builds trails and particles on the CPU and sends them through rlgl's immediate batch. DrawTrails
 * and DrawParticles skip what the camera's layers leave out. DrawTrail turns a trail's points into
 * a ribbon facing the eye, and DrawParticles makes one camera-facing quad per live particle. Both
 * write corners through Vertex and take textures from the shared texture cache, with a fallback
 * when the material has none.
 */
using System.Numerics;
using Marbles.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Marbles.Engine.Rendering.Camera;
using EngineColor = Marbles.Engine.Rendering.Color;

namespace Marbles.Engine.Desktop.Rendering;

internal sealed unsafe partial class SceneRenderer
{
    private const int Triangles = 0x0004;
    private const int Quads = 0x0007;

    private void DrawTrails(RenderWorld world, EngineCamera camera, Vector3 eye)
    {
        var trails = world.Trails;
        if (trails.Count == 0)
            return;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (var i = 0; i < trails.Count; i++)
        {
            var trail = trails[i];
            if (!camera.DrawsLayer(trail.SceneObject.Layer))
                continue;
            DrawTrail(trail, eye);
        }
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawTrail(TrailRenderer trail, Vector3 eye)
    {
        // The head, when present, is an extra point at the trail's current position. A ribbon
        // needs at least two points.
        var count = trail.PointCount + (trail.HasHead ? 1 : 0);
        if (count < 2)
            return;
        var tint = trail.Material?.Color ?? EngineColor.White;
        var texture = trail.Material?.MainTexture is { } t ? _textures.Get(t).Id : Rlgl.GetTextureIdDefault();
        var previous = Point(trail, 0, out var previousAge);
        var previousSide = Vector3.Zero;
        for (var i = 1; i < count; i++)
        {
            var current = Point(trail, i, out var age);
            var along = current - previous;
            // Skips points closer than about 0.00001 units, whose direction would be unreliable.
            // The previous point stays, so the next segment starts from it and leaves no gap.
            if (along.LengthSquared() < 1e-10f)
                continue;
            // Perpendicular to both the segment and the line to the eye, which turns the ribbon's
            // flat face to the viewer.
            var side = Vector3.Cross(along, eye - current);
            // The cross product vanishes when the eye looks straight along the segment; a fixed
            // axis then avoids normalizing a zero vector.
            side = side.LengthSquared() > 1e-10f ? Vector3.Normalize(side) : Vector3.UnitX;
            // The first segment has no earlier side to join to, so its start uses its own.
            if (previousSide == Vector3.Zero)
                previousSide = side;
            // The near corners use the previous segment's side, age and width, so they coincide
            // with its far corners and the ribbon has no cracks at bends.
            var a0 = previous - previousSide * (trail.WidthAt(previousAge) * 0.5f);
            var a1 = previous + previousSide * (trail.WidthAt(previousAge) * 0.5f);
            var b0 = current - side * (trail.WidthAt(age) * 0.5f);
            var b1 = current + side * (trail.WidthAt(age) * 0.5f);
            var ca = ToRaylib(trail.ColorAt(previousAge) * tint);
            var cb = ToRaylib(trail.ColorAt(age) * tint);
            // Flushes the batch if six more vertices do not fit. It comes before Begin so that a
            // segment's two triangles are not split.
            Rlgl.CheckRenderBatchLimit(6);
            Rlgl.SetTexture(texture);
            Rlgl.Begin(Triangles);
            // The texture's u runs from 0 to 1 over each segment, from its newer end to its older
            // one, so the image repeats per segment.
            Vertex(a0, ca, 0f, 0f);
            Vertex(b0, cb, 1f, 0f);
            Vertex(b1, cb, 1f, 1f);
            Vertex(a0, ca, 0f, 0f);
            Vertex(b1, cb, 1f, 1f);
            Vertex(a1, ca, 0f, 1f);
            Rlgl.End();
            previous = current;
            previousAge = age;
            previousSide = side;
        }
        Rlgl.SetTexture(0);
    }

    /// <summary>The i-th point of a trail drawn from its newest end: the head first, then the laid points newest first.</summary>
    private static Vector3 Point(TrailRenderer trail, int index, out float age)
    {
        if (trail.HasHead)
        {
            if (index == 0)
            {
                age = 0f;
                return trail.Transform.Position;
            }
            // Removes the head from the count, leaving an index into the laid points.
            index--;
        }
        // Laid points are stored oldest first, so the index is turned round: with three points and
        // a head, index 1 reads point 2 and index 3 reads point 0.
        return trail.GetPoint(trail.PointCount - 1 - index, out age);
    }

    private void DrawParticles(RenderWorld world, EngineCamera camera, Quaternion view)
    {
        var systems = world.ParticleSystems;
        if (systems.Count == 0)
            return;
        // The camera's right and up axes in world space; quads built on them face the view
        // squarely.
        var right = Vector3.Transform(Vector3.UnitX, view);
        var up = Vector3.Transform(Vector3.UnitY, view);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            if (system.ParticleCount == 0 || !camera.DrawsLayer(system.SceneObject.Layer))
                continue;
            Raylib.BeginBlendMode(system.Additive ? BlendMode.Additive : BlendMode.Alpha);
            // Particles without a texture use the renderer's dot, not the plain white that trails
            // fall back to.
            var texture = system.Material?.MainTexture is { } t ? _textures.Get(t).Id : _dot.Id;
            var tint = system.Material?.Color ?? EngineColor.White;
            var local = system.SimulationSpace == ParticleSpace.Local;
            var toWorld = local ? system.Transform.LocalToWorld : Matrix4x4.Identity;
            var particles = system.LiveParticles;
            for (var p = 0; p < particles.Length; p++)
            {
                ref readonly var particle = ref particles[p];
                // Only the centre is transformed for local systems. The quad's size comes from the
                // particle alone, so the transform's scale spreads particles out without enlarging
                // them.
                var centre = local ? Vector3.Transform(particle.Position, toWorld) : particle.Position;
                var half = particle.GetCurrentSize(system) * 0.5f;
                var color = ToRaylib(particle.GetCurrentColor(system) * tint);
                var r = right * half;
                var u = up * half;
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.SetTexture(texture);
                Rlgl.Begin(Quads);
                // The lower corners take v = 1 and the upper ones v = 0, because v grows downwards
                // in an image stored from its top row.
                Vertex(centre - r - u, color, 0f, 1f);
                Vertex(centre + r - u, color, 1f, 1f);
                Vertex(centre + r + u, color, 1f, 0f);
                Vertex(centre - r + u, color, 0f, 0f);
                Rlgl.End();
            }
            Rlgl.SetTexture(0);
            // Draws the queued quads while this system's blend mode is still set.
            Rlgl.DrawRenderBatchActive();
            Raylib.EndBlendMode();
            // Counts live particles of the systems drawn; skipped systems add nothing.
            world.Stats.Particles += particles.Length;
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Vertex(Vector3 p, Raylib_cs.Color c, float u, float v)
    {
        // Colour and texture coordinate must be set before the position, since Vertex3f records
        // the vertex with whatever is current.
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}

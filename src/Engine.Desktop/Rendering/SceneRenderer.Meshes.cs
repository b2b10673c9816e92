/*
 * Sorts the visible mesh renderers for one pass and draws them. CollectBatches fills the shared
 * lists from the world and must run first, because DrawBatches and DrawTransparent read whatever
 * the last collection left there. RenderShadows collects shadow casters and then calls only
 * DrawBatches; DrawCamera collects again and calls both. Batch objects outlive a pass so their
 * lists can be refilled, until PruneEmptyBatches drops the empty ones.
 */
using System.Numerics;
using Marbles.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Marbles.Engine.Rendering.Camera;
using Texture2D = Raylib_cs.Texture2D;

namespace Marbles.Engine.Desktop.Rendering;

internal sealed unsafe partial class SceneRenderer
{
    // Measured under Mesa's software renderer (CI): the cost of an instanced call grows faster than its
    // instance count, so big batches go out in slices. On a hardware GPU a slice costs one cheap call.
    private const int InstancesPerCall = 16;

    /// <summary>Sorts the visible renderers into batches of one mesh and one material, and the transparent ones aside.</summary>
    private void CollectBatches(RenderWorld world, EngineCamera camera, bool shadowCastersOnly)
    {
        // Only the renderer lists are emptied: the batches and their index entries stay, so a pair
        // drawn again needs no new objects.
        for (var i = 0; i < _batches.Count; i++)
            _batches[i].Renderers.Clear();
        _transparent.Clear();
        _overlays.Clear();

        var renderers = world.MeshRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            // The null test here is what lets the draw methods use r.Mesh! later. In the shadow
            // pass the layers tested are those of the first screen camera.
            if (r.Mesh is null || !r.Visible || !camera.DrawsLayer(r.SceneObject.Layer) || (shadowCastersOnly && !r.CastShadows))
                continue;
            var material = r.DrawMaterial;
            // Tested before Transparent, so a material with both flags is drawn as an overlay.
            if (material.Overlay)
            {
                if (!shadowCastersOnly)
                    _overlays.Add(r);
                continue;
            }
            if (material.Transparent)
            {
                // Also filled in the shadow pass, but RenderShadows does not draw this list, so
                // transparent meshes cast no shadow.
                _transparent.Add(r);
                continue;
            }
            if (!_batchIndex.TryGetValue((r.Mesh, material), out var batch))
            {
                batch = new Batch(r.Mesh, material);
                // Index and list must gain and lose a batch together: the index finds it, the list
                // gets it drawn.
                _batchIndex[(r.Mesh, material)] = batch;
                _batches.Add(batch);
            }
            batch.Renderers.Add(r);
        }
    }

    /// <summary>
    /// Draws the opaque batches of the last CollectBatches, picking the instanced or the single
    /// path by batch size.
    /// </summary>
    private void DrawBatches(RenderWorld world)
    {
        for (var i = 0; i < _batches.Count; i++)
        {
            var batch = _batches[i];
            if (batch.Renderers.Count == 0)
                continue;
            // Culling is global state, so it is switched back on below before the next batch,
            // which may be single-sided.
            if (batch.Material.DoubleSided)
                Rlgl.DisableBackfaceCulling();
            var gpu = GpuMesh.Of(batch.Mesh, _uploaded);
            var texture = TextureOf(batch.Material);
            if (Instancing && batch.Renderers.Count >= InstancingThreshold)
                DrawInstanced(world, batch, gpu, texture);
            else
                DrawOneByOne(world, batch.Renderers, batch.Material, gpu, texture);
            if (batch.Material.DoubleSided)
                Rlgl.EnableBackfaceCulling();
        }
        // Runs after the loop because it removes entries from the list the loop walks.
        PruneEmptyBatches();
    }

    private void DrawInstanced(RenderWorld world, Batch batch, GpuMesh gpu, Texture2D texture)
    {
        var count = batch.Renderers.Count;
        // Doubles at least, so a slowly growing batch does not reallocate each time: from 256, a
        // batch of 300 gives 512. Old contents can go, as the loop below refills the used part.
        if (_instances.Length < count)
            _instances = new Matrix4x4[Math.Max(count, _instances.Length * 2)];
        for (var i = 0; i < count; i++)
            _instances[i] = GlMatrices.ToRaylib(batch.Renderers[i].Transform.LocalToWorld);
        _instanced.SetMaterial(batch.Material, texture);
        // Pinned so the garbage collector cannot move the array while raylib reads through the raw
        // pointer.
        fixed (Matrix4x4* all = _instances)
        {
            // The last slice takes the remainder: 40 objects go out as 16, 16 and 8.
            for (var start = 0; start < count; start += InstancesPerCall)
                Raylib.DrawMeshInstanced(gpu.Mesh, _instanced.Material, all + start, Math.Min(InstancesPerCall, count - start));
        }
        // Counted once per batch, not per slice, so those 40 objects add one draw call.
        world.Stats.DrawCalls++;
        world.Stats.InstancedBatches++;
        world.Stats.InstancedObjects += count;
    }

    private void DrawOneByOne(RenderWorld world, List<MeshRenderer> renderers, Marbles.Engine.Rendering.Material material, GpuMesh gpu, Texture2D texture)
    {
        // Set once before the loop, since the whole list shares one material.
        _plain.SetMaterial(material, texture);
        for (var i = 0; i < renderers.Count; i++)
        {
            Raylib.DrawMesh(gpu.Mesh, _plain.Material, GlMatrices.ToRaylib(renderers[i].Transform.LocalToWorld));
            world.Stats.DrawCalls++;
        }
    }

    private void DrawTransparent(RenderWorld world, Vector3 eye)
    {
        if (_transparent.Count == 0)
            return;
        // Back to front by distance; insertion sort keeps it allocation-free and the list is short.
        for (var i = 1; i < _transparent.Count; i++)
        {
            var r = _transparent[i];
            var d = Vector3.DistanceSquared(r.Transform.Position, eye);
            var j = i - 1;
            // Squared distances sort like real ones without a square root. The strict comparison
            // keeps equally distant meshes in their collected order. Squares of 4, 9, 1 become 9,
            // 4, 1.
            while (j >= 0 && Vector3.DistanceSquared(_transparent[j].Transform.Position, eye) < d)
            {
                _transparent[j + 1] = _transparent[j];
                j--;
            }
            _transparent[j + 1] = r;
        }
        // Stops depth writes only, so a transparent mesh does not hide another one drawn after it.
        // It must be enabled again below, or later meshes would leave no depth.
        Rlgl.DisableDepthMask();
        for (var i = 0; i < _transparent.Count; i++)
        {
            var r = _transparent[i];
            var material = r.DrawMaterial;
            var gpu = GpuMesh.Of(r.Mesh!, _uploaded);
            _plain.SetMaterial(material, TextureOf(material));
            Raylib.DrawMesh(gpu.Mesh, _plain.Material, GlMatrices.ToRaylib(r.Transform.LocalToWorld));
            world.Stats.DrawCalls++;
        }
        Rlgl.EnableDepthMask();
    }

    private Texture2D TextureOf(Marbles.Engine.Rendering.Material material)
    {
        var texture = material.MainTexture;
        if (texture is not null)
            return _textures.Get(texture);
        // Raylib's default texture is one white pixel, so the shader's product of texel and base
        // colour leaves the base colour unchanged.
        return new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Forgets batches of meshes or materials no longer drawn, so the index does not grow for ever.</summary>
    private void PruneEmptyBatches()
    {
        // Below 64 batches the empty ones are kept for reuse.
        if (_batches.Count < 64)
            return;
        // Backwards, so RemoveAt shifts only entries already visited.
        for (var i = _batches.Count - 1; i >= 0; i--)
        {
            if (_batches[i].Renderers.Count > 0)
                continue;
            // A batch left in the index but not in the list would still be found by CollectBatches
            // and filled, yet never drawn.
            _batchIndex.Remove((_batches[i].Mesh, _batches[i].Material));
            _batches.RemoveAt(i);
        }
    }
}

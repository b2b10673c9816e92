/*
 * Gives each engine texture a GPU counterpart, created on first use and rebuilt when the texture's
 * version changes. Get finds or creates the Slot kept in the texture's DeviceData, calls Refresh
 * if it is out of date and returns the GPU handle. GetTarget takes the same path for render
 * textures. The ownership flags in a slot decide what its Unload may release.
 */
using Marbles.Engine.Logging;
using Marbles.Engine.Rendering;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;
using TextureFilter = Raylib_cs.TextureFilter;

namespace Marbles.Engine.Desktop.Rendering;

/// <summary>Uploads engine textures and render textures and keeps them in step with their versions.</summary>
internal sealed unsafe class GpuTextures(Log log)
{
    /// <summary>
    /// The slots created by Get, kept so that UnloadAll can reach them without the textures.
    /// </summary>
    private readonly List<Slot> _slots = [];

    /// <summary>The GPU texture of <paramref name="texture"/>; raylib's white texture when it cannot be loaded.</summary>
    public RlTexture Get(Texture texture)
    {
        var slot = texture.DeviceData as Slot;
        if (slot is null)
        {
            slot = new Slot();
            texture.DeviceData = slot;
            _slots.Add(slot);
        }
        // A version mismatch means the content has changed; an unloaded slot has no GPU texture to
        // return.
        if (slot.Version != texture.Version || !slot.Loaded)
            Refresh(texture, slot);
        return texture is RenderTexture ? slot.Target.Texture : slot.Texture;
    }

    /// <summary>The GPU render target of <paramref name="texture"/>.</summary>
    public RenderTexture2D GetTarget(Marbles.Engine.Rendering.RenderTexture texture)
    {
        // Called for its effect: it makes sure the slot exists and its target is current before
        // the cast below.
        Get(texture);
        return ((Slot)texture.DeviceData!).Target;
    }

    public void UnloadAll()
    {
        foreach (var slot in _slots)
            slot.Unload();
        _slots.Clear();
    }

    private void Refresh(Texture texture, Slot slot)
    {
        // Releases the old GPU objects first, since the assignments below overwrite their handles.
        slot.Unload();
        slot.Version = texture.Version;
        // Set before loading, so a file that cannot be read is tried and logged once per version,
        // not on each Get.
        slot.Loaded = true;
        switch (texture)
        {
            case Marbles.Engine.Rendering.RenderTexture target:
                slot.Target = Raylib.LoadRenderTexture(target.Width, target.Height);
                slot.OwnsTarget = true;
                Raylib.SetTextureFilter(slot.Target.Texture, TextureFilter.Bilinear);
                break;
            case Marbles.Engine.Rendering.Texture2D { FilePath: { } path } file:
                slot.Texture = Raylib.LoadTexture(path);
                if (slot.Texture.Id == 0)
                {
                    log.Warning("Rendering", $"Cannot load the texture '{path}'; drawing it plain white.");
                    // OwnsTexture stays false here: the default texture belongs to raylib and must
                    // not be unloaded with this slot.
                    slot.Texture = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                }
                else
                {
                    slot.OwnsTexture = true;
                    // Needs the texture already on the GPU, and updates its Mipmaps count, which
                    // the filter choice below reads.
                    Raylib.GenTextureMipmaps(ref slot.Texture);
                }
                // Tells the engine texture its real size, known only after loading; the white
                // fallback reports 1 by 1.
                file.SetLoadedSize(slot.Texture.Width, slot.Texture.Height);
                break;
            case Marbles.Engine.Rendering.Texture2D pixels:
                // The pixel array is pinned only during the upload, which copies it to the GPU.
                fixed (Color32* data = pixels.Pixels)
                {
                    var image = new Image
                    {
                        Data = data,
                        Width = pixels.Width,
                        Height = pixels.Height,
                        Mipmaps = 1,
                        Format = PixelFormat.UncompressedR8G8B8A8,
                    };
                    slot.Texture = Raylib.LoadTextureFromImage(image);
                }
                slot.OwnsTexture = true;
                break;
        }
        // Trilinear blends between mip levels, so it is chosen only when there is more than one.
        // Textures built from pixels have one and get bilinear, unless Point is asked for.
        var filter = texture.Filter == Marbles.Engine.Rendering.TextureFilter.Point ? TextureFilter.Point
            : slot.Texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear;
        // Leaves raylib's shared default texture alone, and render targets too, whose filter was
        // set above.
        if (slot.OwnsTexture)
            Raylib.SetTextureFilter(slot.Texture, filter);
    }

    private sealed class Slot
    {
        public RlTexture Texture;
        public RenderTexture2D Target;
        public bool OwnsTexture;
        public bool OwnsTarget;
        public bool Loaded;
        public int Version = -1;

        public void Unload()
        {
            if (OwnsTexture)
                Raylib.UnloadTexture(Texture);
            if (OwnsTarget)
                Raylib.UnloadRenderTexture(Target);
            // Clearing the flags makes a second Unload do nothing.
            OwnsTexture = false;
            OwnsTarget = false;
            Loaded = false;
        }
    }
}

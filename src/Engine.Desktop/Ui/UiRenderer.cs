using System.Numerics;
using Marbles.Engine.Logging;
using Marbles.Engine.Rendering;
using Marbles.Engine.UI;
using Raylib_cs;
using EngineColor = Marbles.Engine.Rendering.Color;
using Image = Marbles.Engine.UI.Image;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace Marbles.Engine.Desktop.Ui;

/// <summary>
/// Draws the runtime's UI with raylib over the 3D scene: images (simple, sliced, filled), raw images and text,
/// in canvas order, clipped by masks. Call <see cref="Draw"/> once per frame after the scene, inside the view.
/// </summary>
public sealed partial class UiRenderer : IViewLayer, IDisposable
{
    private readonly UiFonts _fonts;
    private readonly UiTextures _textures;
    private readonly UiShaders _shaders;
    private Matrix3x2 _toView;
    private int _viewHeight;

    /// <param name="log">Where missing fonts and images are reported.</param>
    /// <param name="hostTextures">The host's texture loader, so that scene and UI share uploads; null loads its own.</param>
    public UiRenderer(Log log, Func<Texture, RlTexture>? hostTextures = null)
    {
        _fonts = new UiFonts(log);
        _textures = new UiTextures(log, hostTextures);
        _shaders = new UiShaders(log);
    }

    /// <summary>The font file used for Latin and Cyrillic text, or none when raylib's default font stands in.</summary>
    public string? TextFontPath => _fonts.TextFontPath;

    public string? CjkFontPath => _fonts.CjkFontPath;

    /// <summary>The faces this renderer draws text with, shared with the developer GUI.</summary>
    internal UiFonts Fonts => _fonts;

    /// <summary>The folder that content image and font paths are relative to; paths may not leave it.</summary>
    public string ContentRoot
    {
        get => _textures.ContentRoot;
        set
        {
            _textures.ContentRoot = value;
            _fonts.ContentRoot = value;
        }
    }

    /// <summary>Lets the runtime's UI measure text with the fonts this renderer draws with, and offers the demo screen on the console.</summary>
    public void Attach(EngineRuntime runtime)
    {
        runtime.Ui.TextMeasurer = _fonts;
        Demo.UiDemoScreen.RegisterCommand(runtime);
    }

    /// <summary>Draws the UI over a view of <paramref name="width"/> × <paramref name="height"/> units (y down).</summary>
    public void Draw(EngineRuntime runtime, int width, int height, int pixelScale = 1)
    {
        var ui = runtime.Ui;
        ui.TextMeasurer = _fonts;
        ui.ScreenSize = new Vector2(width, height);
        _viewHeight = height;
        // Screen space is y up; the view is y down.
        _toView = new Matrix3x2(1f, 0f, 0f, -1f, 0f, height);

        ui.Rebuild();
        var items = ui.DrawItems;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Graphic is TextLabel label)
                _fonts.Require(label.Text, label.Font);
        }
        if (_fonts.Refresh())
        {
            // New glyphs change text sizes: lay out again with them.
            ui.Rebuild();
            items = ui.DrawItems;
        }

        DrawWorldItems(runtime, items, width, height, pixelScale);
        var clipped = false;
        var clip = default(UI.Rect);
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.WorldCanvas is not null)
                continue;
            if (item.HasClip != clipped || (item.HasClip && item.Clip != clip))
            {
                if (clipped)
                    Raylib.EndScissorMode();
                clipped = item.HasClip;
                clip = item.Clip;
                if (clipped)
                    BeginClip(clip, pixelScale);
            }
            if (item.Color.A <= 0f || item.Graphic.IsInvisible)
                continue;
            DrawGraphic(item);
        }
        if (clipped)
            Raylib.EndScissorMode();
        Rlgl.SetTexture(0);
    }

    public void Dispose()
    {
        _fonts.Dispose();
        _textures.Dispose();
        _shaders.Dispose();
    }

    private void DrawGraphic(in UiDrawItem item)
    {
        switch (item.Graphic)
        {
            case Image image when image.Material is { Shader.Length: > 0 } material:
                DrawWithShader(image, material, item);
                break;
            case Image image:
                DrawImage(image, item);
                break;
            case RawImage raw:
                DrawRawImage(raw, item);
                break;
            case TextLabel text:
                DrawText(text, item);
                break;
        }
    }

    private void BeginClip(UI.Rect clip, int pixelScale)
    {
        var x = (int)MathF.Floor(clip.X);
        var top = (int)MathF.Floor(_viewHeight - clip.YMax);
        var w = (int)MathF.Ceiling(clip.Width);
        var h = (int)MathF.Ceiling(clip.Height);
        Raylib.BeginScissorMode(x * pixelScale, top * pixelScale, Math.Max(0, w) * pixelScale, Math.Max(0, h) * pixelScale);
    }

    private void DrawRawImage(RawImage raw, in UiDrawItem item)
    {
        if (raw.Texture is not { } texture)
        {
            Quad(item.LocalToScreen, item.LocalRect.Min, item.LocalRect.Max, Vector2.Zero, Vector2.One, item.Color, UiTextures.White);
            return;
        }
        var gpu = _textures.ForTexture(texture);
        var uv = raw.UvRect;
        // Texture rows run from the top; render targets are stored upside down.
        var top = 1f - uv.YMax;
        var bottom = 1f - uv.Y;
        if (texture is RenderTexture)
            (top, bottom) = (1f - top, 1f - bottom);
        Quad(item.LocalToScreen, item.LocalRect.Min, item.LocalRect.Max, new Vector2(uv.X, top), new Vector2(uv.XMax, bottom), item.Color, gpu);
    }

    private static RlColor ToRaylib(EngineColor c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));
}

using System.Numerics;
using Raylib_cs;

namespace Marbles.Engine.Desktop;

public sealed partial class DesktopHost
{
    private static readonly Raylib_cs.Color Letterbox = new((byte)12, (byte)14, (byte)20, (byte)255);

    /// <summary>The draw pass of the engine's frame: the 3D view and its layers into the view texture, then the window.</summary>
    void Hosting.IRenderBackend.Draw(EngineRuntime runtime)
    {
        if (_renderer is null)
            return;
        UpdateViewSize();
        var world = runtime.Rendering;
        _renderer.RenderOffscreen(world);

        Raylib.BeginTextureMode(_view);
        _renderer.RenderView(world, _viewWidth, _viewHeight);
        // Layers and the developer GUI work in view pixels; draw them scaled up when the view is supersampled.
        var scale = _renderScale;
        Rlgl.PushMatrix();
        Rlgl.Scalef(scale, scale, 1f);
        for (var i = 0; i < ViewLayers.Count; i++)
            ViewLayers[i].Draw(runtime, _viewWidth / scale, _viewHeight / scale, scale);
        Overlay.Draw(scale);
        Rlgl.PopMatrix();
        Raylib.EndTextureMode();

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Letterbox);
        var source = new Rectangle(0f, 0f, _viewWidth, -_viewHeight);
        var dest = new Rectangle(_rect.X, _rect.Y, _rect.Width, _rect.Height);
        // Copied, not blended: see-through effects leave the view's alpha below 1, which must not show the letterbox through.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_view.Texture, source, dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndDrawing();
    }

    private void HandleWindowEvents()
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
            Raylib.ToggleBorderlessWindowed();
        if (Raylib.IsKeyPressed(KeyboardKey.F12) && !Runtime.Gui.WantsKeyboard)
            SaveScreenshotToFolder();

        var minimised = Raylib.IsWindowMinimized();
        if (minimised != _minimised)
        {
            _minimised = minimised;
            Runtime.Application.Pause(minimised);
        }
        var focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            Runtime.Application.Focus(focused);
        }
    }

    private void SaveScreenshotToFolder()
    {
        var folder = Path.Combine(_options.ScreenshotFolder ?? Environment.CurrentDirectory, "screenshots");
        var name = $"marbles-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png";
        SaveScreenshot(Path.Combine(folder, name));
    }

    /// <summary>Fits the view into the window and resizes its texture to the real pixel size when that changed.</summary>
    private void UpdateViewSize()
    {
        var screenWidth = Raylib.GetScreenWidth();
        var screenHeight = Raylib.GetScreenHeight();
        _rect = ViewRect.Fit(screenWidth, screenHeight, _aspect);
        // HiDPI: the framebuffer may hold more pixels than screen units.
        var pixelScale = screenWidth > 0 ? (float)Raylib.GetRenderWidth() / screenWidth : 1f;
        var scale = _renderScale;
        var width = Math.Max(1, (int)MathF.Round(_rect.Width * pixelScale)) * scale;
        var height = Math.Max(1, (int)MathF.Round(_rect.Height * pixelScale)) * scale;
        while ((width > 8192 || height > 8192) && scale > 1)
        {
            width = width / scale * (scale - 1);
            height = height / scale * (scale - 1);
            scale--;
        }
        _renderScale = scale;
        if (width == _viewWidth && height == _viewHeight)
            return;
        if (_viewWidth > 0)
            Raylib.UnloadRenderTexture(_view);
        _view = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_view.Texture, TextureFilter.Bilinear);
        _viewWidth = width;
        _viewHeight = height;
        Runtime.Rendering.ScreenWidth = width / scale;
        Runtime.Rendering.ScreenHeight = height / scale;
        _input?.SetView(_rect, width / scale, height / scale);
    }
}

/*
 * Runs an ImGui context on top of raylib. The constructor creates the context and uploads the font
 * atlas, so the raylib window must already be open. Each frame then needs Begin, which passes on
 * input and starts the ImGui frame, the panels' own ImGui calls, and End, which renders and draws
 * the result. Drawing goes through rlgl one triangle at a time, with a scissor rectangle for each
 * ImGui command. Dispose releases the texture and the context, and must run while the window is
 * still open.
 */
using System.Numerics;
using ImGuiNET;
using Raylib_cs;

namespace Marbles.Engine.Desktop.Overlay;

/// <summary>
/// Drives Dear ImGui from raylib: feeds it the mouse, keys and typed characters, and draws its lists as rlgl
/// triangles with the font atlas texture, clipped by scissor rectangles.
/// </summary>
internal sealed unsafe class ImGuiRenderer : IDisposable
{
    private const int Triangles = 0x0004;
    private static readonly (KeyboardKey Raylib, ImGuiKey ImGui)[] Keys =
    [
        (KeyboardKey.Tab, ImGuiKey.Tab), (KeyboardKey.Left, ImGuiKey.LeftArrow), (KeyboardKey.Right, ImGuiKey.RightArrow),
        (KeyboardKey.Up, ImGuiKey.UpArrow), (KeyboardKey.Down, ImGuiKey.DownArrow), (KeyboardKey.PageUp, ImGuiKey.PageUp),
        (KeyboardKey.PageDown, ImGuiKey.PageDown), (KeyboardKey.Home, ImGuiKey.Home), (KeyboardKey.End, ImGuiKey.End),
        (KeyboardKey.Delete, ImGuiKey.Delete), (KeyboardKey.Backspace, ImGuiKey.Backspace), (KeyboardKey.Enter, ImGuiKey.Enter),
        (KeyboardKey.KpEnter, ImGuiKey.KeypadEnter), (KeyboardKey.Escape, ImGuiKey.Escape), (KeyboardKey.Space, ImGuiKey.Space),
        (KeyboardKey.A, ImGuiKey.A), (KeyboardKey.C, ImGuiKey.C), (KeyboardKey.V, ImGuiKey.V), (KeyboardKey.X, ImGuiKey.X),
        (KeyboardKey.Y, ImGuiKey.Y), (KeyboardKey.Z, ImGuiKey.Z),
    ];

    private readonly nint _context;
    private Texture2D _font;

    public ImGuiRenderer()
    {
        _context = ImGui.CreateContext();
        ImGui.SetCurrentContext(_context);
        var io = ImGui.GetIO();
        // Without a file name ImGui neither loads nor saves window settings on disk.
        io.NativePtr->IniFilename = null;
        io.ConfigFlags |= ImGuiConfigFlags.NavEnableKeyboard;
        io.Fonts.AddFontDefault();
        io.Fonts.GetTexDataAsRGBA32(out byte* pixels, out var width, out var height);
        // The pixels belong to ImGui, so this image is only a view of them and must not be
        // unloaded through raylib. ClearTexData frees them below, once the texture has been
        // uploaded.
        var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _font = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(_font, TextureFilter.Point);
        // ImGui hands this id back in each draw command that uses the font, where DrawTriangles
        // reads it.
        io.Fonts.SetTexID((nint)_font.Id);
        io.Fonts.ClearTexData();
        ImGui.StyleColorsDark();
        var style = ImGui.GetStyle();
        style.WindowRounding = 6f;
        style.FrameRounding = 3f;
        style.Alpha = 0.95f;
    }

    /// <summary>
    /// Both flags are set in End, so until then they hold the previous frame's answer.
    /// </summary>
    public bool WantsMouse { get; private set; }

    public bool WantsKeyboard { get; private set; }

    /// <summary>Starts an ImGui frame for a window of the given size.</summary>
    public void Begin(int width, int height, float delta, bool acceptText)
    {
        ImGui.SetCurrentContext(_context);
        var io = ImGui.GetIO();
        io.DisplaySize = new Vector2(width, height);
        // Framebuffer pixels per window unit: a render width of 2560 for a window 1280 wide gives
        // 2.
        var scale = width > 0 ? (float)Raylib.GetRenderWidth() / width : 1f;
        io.DisplayFramebufferScale = new Vector2(scale, scale);
        // ImGui requires a time step above zero, so a zero or negative delta counts as one
        // sixtieth of a second.
        io.DeltaTime = delta > 0f ? delta : 1f / 60f;

        io.AddMousePosEvent(Raylib.GetMouseX(), Raylib.GetMouseY());
        io.AddMouseButtonEvent(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        io.AddMouseButtonEvent(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        io.AddMouseButtonEvent(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        var wheel = Raylib.GetMouseWheelMoveV();
        io.AddMouseWheelEvent(wheel.X, wheel.Y);

        io.AddKeyEvent(ImGuiKey.ModCtrl, Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl));
        io.AddKeyEvent(ImGuiKey.ModShift, Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift));
        io.AddKeyEvent(ImGuiKey.ModAlt, Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt));
        for (var i = 0; i < Keys.Length; i++)
            io.AddKeyEvent(Keys[i].ImGui, Raylib.IsKeyDown(Keys[i].Raylib));
        // The queue is emptied even when text is not accepted, so that old characters do not turn
        // up in a field later.
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            // The back-quote opens and closes the console; it is never typed into it.
            if (acceptText && c != '`')
                io.AddInputCharacter((uint)c);
        }
        ImGui.NewFrame();
    }

    /// <summary>Ends the frame and draws it over whatever is on the screen.</summary>
    public void End()
    {
        var io = ImGui.GetIO();
        // Render must come before GetDrawData, which is valid only until the next NewFrame.
        ImGui.Render();
        WantsMouse = io.WantCaptureMouse;
        WantsKeyboard = io.WantCaptureKeyboard;
        Draw(ImGui.GetDrawData());
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_font);
        ImGui.DestroyContext(_context);
    }

    private static void Draw(ImDrawDataPtr data)
    {
        // Draws what is already batched before the culling state changes, so that earlier geometry
        // keeps its own setting.
        Rlgl.DrawRenderBatchActive();
        // ImGui does not promise one winding order, so with culling on some of its triangles would
        // vanish.
        Rlgl.DisableBackfaceCulling();
        for (var n = 0; n < data.CmdListsCount; n++)
        {
            var list = data.CmdLists[n];
            for (var c = 0; c < list.CmdBuffer.Size; c++)
            {
                var cmd = list.CmdBuffer[c];
                var clip = cmd.ClipRect;
                // ImGui gives the clip as left, top, right, bottom while raylib wants a size: (10,
                // 20, 110, 70) becomes position 10, 20 and size 100 × 50.
                Raylib.BeginScissorMode((int)clip.X, (int)clip.Y, (int)(clip.Z - clip.X), (int)(clip.W - clip.Y));
                DrawTriangles(list, cmd);
                Raylib.EndScissorMode();
            }
        }
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }

    private static void DrawTriangles(ImDrawListPtr list, ImDrawCmdPtr cmd)
    {
        var texture = (uint)cmd.TextureId;
        for (var i = 0; i + 2 < cmd.ElemCount; i += 3)
        {
            // May flush a full batch, so it has to come before the texture is set and the triangle
            // begun.
            Rlgl.CheckRenderBatchLimit(3);
            Rlgl.SetTexture(texture);
            Rlgl.Begin(Triangles);
            for (var k = 0; k < 3; k++)
            {
                // Indices count from the command's own vertex offset: a stored index of 5 with
                // VtxOffset 100 reads vertex 105.
                var index = list.IdxBuffer[(int)(cmd.IdxOffset + i + k)] + (int)cmd.VtxOffset;
                var v = list.VtxBuffer[index];
                var col = v.col;
                // The colour is packed with red in the lowest byte and alpha in the highest, so
                // 0xFF0000FF is opaque red.
                Rlgl.Color4ub((byte)col, (byte)(col >> 8), (byte)(col >> 16), (byte)(col >> 24));
                Rlgl.TexCoord2f(v.uv.X, v.uv.Y);
                Rlgl.Vertex2f(v.pos.X, v.pos.Y);
            }
            Rlgl.End();
        }
        // Flushes while this command's scissor is still set; triangles left in the batch could be
        // drawn under another clip.
        Rlgl.DrawRenderBatchActive();
    }
}

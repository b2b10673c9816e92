/*
 * Turns the command list of the immediate-mode GUI into raylib drawing, in list order so that
 * later commands cover earlier ones. Draw first announces the texts to the fonts, then walks the
 * commands, switching the scissor rectangle when the clip changes and passing each one to DrawBox
 * or DrawText. Positions stay in view units and rely on the caller's matrix; only the scissor is
 * multiplied by the pixel scale.
 */
using Marbles.Engine.Desktop.Ui;
using Marbles.Engine.Gui;
using Raylib_cs;

namespace Marbles.Engine.Desktop.Overlay;

/// <summary>Draws the immediate-mode GUI's commands into the view with the interface's fonts: rounded boxes and lines of text, clipped.</summary>
internal sealed class GuiRenderer(UiFonts fonts)
{
    private const int CornerSegments = 6;

    /// <summary>Draws this frame's commands over a view whose texture holds <paramref name="pixelScale"/> pixels per unit.</summary>
    public void Draw(ImmediateGui gui, int pixelScale)
    {
        var commands = gui.Commands;
        if (commands.Count == 0)
            return;
        // Texts are announced in a pass of their own so that Refresh runs once, knows them all and
        // comes before the first draw.
        for (var i = 0; i < commands.Count; i++)
        {
            if (commands[i] is { Kind: GuiCommandKind.Text, Text: { } text })
                fonts.Require(text, null);
        }
        fonts.Refresh();
        var clipped = false;
        var clip = default(UI.Rect);
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            // The scissor is touched only when the clip differs from the last command's, since
            // each switch makes raylib flush its batch.
            if (command.HasClip != clipped || (command.HasClip && command.Clip != clip))
            {
                if (clipped)
                    Raylib.EndScissorMode();
                clipped = command.HasClip;
                clip = command.Clip;
                if (clipped)
                    BeginClip(clip, pixelScale);
            }
            if (command.Kind == GuiCommandKind.Box)
                DrawBox(command);
            else
                DrawText(command);
        }
        if (clipped)
            Raylib.EndScissorMode();
        Rlgl.SetTexture(0);
    }

    private static void BeginClip(UI.Rect clip, int pixelScale)
    {
        // Edges are rounded outwards so that partly covered units stay visible. X from 10.4 to
        // 20.2 becomes 10 with width 11, and at pixel scale 2 the scissor gets 20 and 22.
        var x = (int)MathF.Floor(clip.X);
        var y = (int)MathF.Floor(clip.Y);
        var w = (int)MathF.Ceiling(clip.XMax) - x;
        var h = (int)MathF.Ceiling(clip.YMax) - y;
        Raylib.BeginScissorMode(x * pixelScale, y * pixelScale, Math.Max(0, w) * pixelScale, Math.Max(0, h) * pixelScale);
    }

    private static void DrawBox(in GuiCommand command)
    {
        var rect = command.Rect;
        if (rect.Width <= 0f || rect.Height <= 0f)
            return;
        var target = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        var color = ToRaylib(command.Color);
        var shortest = MathF.Min(rect.Width, rect.Height);
        // Raylib takes roundness as a share of half the shorter side: radius 6 on a 40 × 24 box
        // gives 12 / 24 = 0.5. The cap at 1 stops larger radii at a full half-circle.
        if (command.Radius <= 0.5f || shortest <= 1f)
            Raylib.DrawRectangleRec(target, color);
        else
            Raylib.DrawRectangleRounded(target, MathF.Min(1f, 2f * command.Radius / shortest), CornerSegments, color);
    }

    private void DrawText(in GuiCommand command)
    {
        if (command.Text is not { } text)
            return;
        var size = command.FontSize;
        // Centres the line in its box: height 24 with size 16 leaves 4 above.
        var lead = (command.Rect.Height - size) * 0.5f;
        var x = command.Rect.X;
        var top = command.Rect.Y + lead;
        TextLine.Draw(fonts, text, x, top, size, ToRaylib(command.Color));
    }

    private static Color ToRaylib(Marbles.Engine.Rendering.Color c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.A * 255f), 0, 255));
}

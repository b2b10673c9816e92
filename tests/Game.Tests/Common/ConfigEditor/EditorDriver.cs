using System.Numerics;
using Marbles.Engine.Gui;
using Marbles.Engine.Input;
using Marbles.Engine.UI;
using Marbles.Game.Tests.Fixtures;
using Zestra.Common;

namespace Marbles.Game.Tests.Common.ConfigEditor;

/// <summary>Works the live tuning editor of a booted game as a tester does: by the pointer and the keys, finding what it drew.</summary>
internal sealed class EditorDriver(GameHarness game)
{
    public RuntimeConfigEditor Editor { get; } = game.Runtime.SceneManager.FindObjectOfType<RuntimeConfigEditor>()
        ?? throw new InvalidOperationException("The core scene has no tuning editor.");

    public ImmediateGui Gui => game.Runtime.Gui;

    /// <summary>Opens the editor from the console and lets it draw once.</summary>
    public EditorDriver Open()
    {
        game.Exec("ShowConfigEditor");
        game.Host.Step();
        return this;
    }

    public bool Shows(string text) => Gui.Commands.Any(c => c.Kind == GuiCommandKind.Text && c.Text == text);

    public GuiCommand Text(string text) => Gui.Commands.First(c => c.Kind == GuiCommandKind.Text && c.Text == text);

    /// <summary>The text box on the row of the label <paramref name="field"/>: the text drawn right of it on the same line.</summary>
    public Rect FieldOf(string field)
    {
        var label = Text(field).Rect;
        return Gui.Commands.First(c => c.Kind == GuiCommandKind.Text && c.Rect.X > label.XMax && MathF.Abs(c.Rect.Y - label.Y) < 2f).Rect;
    }

    /// <summary>Taps the middle of what shows <paramref name="text"/>, then runs two frames.</summary>
    public void Tap(string text) => Tap(Text(text).Rect);

    public void Tap(Rect pixels)
    {
        var screenHeight = game.Runtime.Input.ScreenHeight;
        game.Host.Input.Tap(new Vector2(pixels.Center.X, screenHeight - pixels.Center.Y));
        game.Host.Step(2);
    }

    public void Type(string text)
    {
        game.Host.Input.Type(text);
        game.Host.Step();
    }

    public void Press(Key key)
    {
        game.Host.Input.TapKey(key);
        game.Host.Step(2);
    }
}

using System.Numerics;
using Marbles.Engine.Gui;
using Marbles.Engine.Hosting;
using Marbles.Engine.UI;

namespace Marbles.Engine.Tests.Gui;

/// <summary>A headless 540 × 960 view with one GUI client that runs the given drawing each frame; pointer in GUI pixels (y down).</summary>
internal sealed class GuiFixture : IGuiClient
{
    public const int Width = 540;
    public const int Height = 960;

    public GuiFixture(Action<ImmediateGui>? draw = null)
    {
        Host = new HeadlessHost();
        Host.SetScreen(Width, Height, 96f);
        Draw = draw ?? (static _ => { });
        Runtime.Gui.Register(this);
    }

    public HeadlessHost Host { get; }

    public EngineRuntime Runtime => Host.Runtime;

    public ImmediateGui Gui => Runtime.Gui;

    public Action<ImmediateGui> Draw { get; set; }

    public void OnGui(ImmediateGui gui) => Draw(gui);

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Presses and releases at a GUI point within the next frame, then runs it.</summary>
    public void Tap(Vector2 point)
    {
        Host.Input.Tap(ToInput(point));
        Step();
    }

    public void Tap(Rect rect) => Tap(rect.Center);

    public static Vector2 ToInput(Vector2 point) => new(point.X, Height - point.Y);

    /// <summary>The first text command showing <paramref name="text"/>, in view pixels.</summary>
    public Rect TextRect(string text) =>
        Gui.Commands.First(c => c.Kind == GuiCommandKind.Text && c.Text == text).Rect;
}

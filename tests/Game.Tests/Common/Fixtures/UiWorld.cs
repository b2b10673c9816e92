using System.Numerics;
using Marbles.Engine;
using Marbles.Engine.Hosting;
using Marbles.Engine.Injection;
using Marbles.Engine.UI;
using Zestra;

namespace Marbles.Game.Tests.Common.Fixtures;

/// <summary>An engine on the headless host with one portrait canvas (1080 × 1920, one unit a pixel), a container for lists, and a scripted finger.</summary>
internal sealed class UiWorld : IDisposable
{
    public UiWorld()
    {
        Runtime = new EngineRuntime();
        Host = new HeadlessHost(Runtime);
        Host.SetScreen(1080, 1920, 96f);
        Canvas = UiObjects.CreateCanvas(Runtime, "Canvas");
        Container.Install<ScrolledListInstaller>();
        // As a scene's container does: every new instance is injected before it activates.
        Runtime.Instantiated += root => Container.InjectHierarchy(root);
        Host.Step();
    }

    public EngineRuntime Runtime { get; }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public DiContainer Container { get; } = new();

    public static Vector2 Centre => new(540f, 960f);

    /// <summary>A rectangle under <paramref name="parent"/> (the canvas by default) anchored at its top left.</summary>
    public RectTransform TopLeft(string name, Vector2 size, RectTransform? parent = null)
    {
        var rect = UiObjects.Create(name, (Marbles.Engine.Scenes.Component?)parent ?? Canvas, size);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    /// <summary>Presses at <paramref name="from"/>, moves by <paramref name="step"/> each frame <paramref name="frames"/> times, then lets go.</summary>
    public void Drag(Vector2 from, Vector2 step, int frames)
    {
        Host.Input.MovePointer(from);
        Host.Input.PressPointer();
        Host.Step();
        var at = from;
        for (var i = 0; i < frames; i++)
        {
            at += step;
            Host.Input.MovePointer(at);
            Host.Step();
        }
        Host.Input.ReleasePointer();
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}

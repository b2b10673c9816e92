using Marbles.Engine;
using Marbles.Engine.Desktop;

namespace Marbles;

/// <summary>The desktop window as a session host.</summary>
internal sealed class DesktopSessionHost : ISessionHost, IDisposable
{
    /// <summary>Where the player's render scale is kept (0: automatic).</summary>
    public const string RenderScalePreference = "qlx.renderScale";

    private readonly DesktopHost _host;

    private DesktopSessionHost(DesktopHost host) => _host = host;

    /// <summary>Opens the window; null (with the reason in the log) when there is no display.</summary>
    public static DesktopSessionHost? TryOpen(EngineRuntime runtime, GameOptions options, string dataFolder)
    {
        var desktop = new DesktopOptions
        {
            Fullscreen = options.Fullscreen,
            VSync = !options.NoVsync,
            Sound = !options.NoSound,
            ScreenshotPath = options.Screenshot,
            ScreenshotFolder = dataFolder,
            // A counted run is scripted: every frame lasts 1/60 s, so its last frame is the same picture each time.
            FixedFrameDelta = options.Frames is null ? null : 1f / 60f,
            RenderScale = options.RenderScale,
            RenderScalePreference = RenderScalePreference,
        };
        if (options.Window is { } size)
        {
            desktop.Width = size.Width;
            desktop.Height = size.Height;
        }
        var host = new DesktopHost(runtime, desktop);
        try
        {
            host.Open();
        }
        catch (InvalidOperationException e)
        {
            runtime.Log.Error("Program", e.Message);
            host.Dispose();
            return null;
        }
        // The player hears once when the game cannot save; the log has the details.
        host.ViewLayers.Add(new Marbles.Engine.Desktop.Ui.NoticeLayer(() => SaveNotice.For(runtime.Preferences)));
        return new DesktopSessionHost(host);
    }

    public int Frames => _host.Frames;

    public bool IsCloseRequested => _host.IsCloseRequested;

    public void Step() => _host.Step();

    public void Quit() => _host.Quit();

    public void Dispose() => _host.Dispose();
}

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
        return new DesktopSessionHost(host);
    }

    /// <summary>Tells the player once, in a banner in their language, when the game cannot save; the log has the details.</summary>
    public void ShowSaveNotice(EngineRuntime runtime, Zestra.LaunchedGame game) =>
        _host.AddNotice(() => SaveNotice.For(runtime.Preferences, () => GameServices.Find<Zestra.Common.LocalizationService>(game)));

    public int Frames => _host.Frames;

    public bool IsCloseRequested => _host.IsCloseRequested;

    public void Step() => _host.Step();

    public void Quit() => _host.Quit();

    public void Dispose() => _host.Dispose();
}

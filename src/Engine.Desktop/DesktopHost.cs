using System.Diagnostics;
using Marbles.Engine.Desktop.Audio;
using Marbles.Engine.Desktop.Input;
using Marbles.Engine.Desktop.Overlay;
using Marbles.Engine.Desktop.Rendering;
using Marbles.Engine.Desktop.Ui;
using Marbles.Engine.Hosting;
using Raylib_cs;

namespace Marbles.Engine.Desktop;

/// <summary>
/// Runs the engine in a desktop window: a resizable, HiDPI-aware window with the game's view letterboxed to its
/// aspect, the lit 3D renderer, mouse/touch/keyboard/gamepad input, audio, the developer overlay and screenshots.
/// </summary>
public sealed partial class DesktopHost : IRenderBackend, IDisposable
{
    private const string LogSource = "Desktop";

    private readonly DesktopOptions _options;
    private readonly Stopwatch _clock = new();
    private readonly float _aspect;
    private SceneRenderer? _renderer;
    private UiRenderer? _ui;
    private RaylibInputSource? _input;
    private RaylibAudioBackend? _audio;
    private RenderTexture2D _view;
    private int _viewWidth;
    private int _viewHeight;
    private ViewRect _rect;
    private long _lastTicks;
    private bool _open;
    private bool _minimised;
    private bool _focused = true;
    private bool _quitSent;
    private int _frameRate;
    private int _renderScale = 1;

    public DesktopHost(EngineRuntime runtime, DesktopOptions options)
    {
        Runtime = runtime;
        _options = options;
        _aspect = options.ViewAspect > 0f ? options.ViewAspect : 540f / 960f;
        Overlay = new DeveloperOverlay(runtime);
    }

    public EngineRuntime Runtime { get; }

    /// <summary>Layers drawn over the 3D scene inside the view, in order (the interface renderer adds itself here).</summary>
    public List<IViewLayer> ViewLayers { get; } = [];

    /// <summary>The developer tools drawn over everything: stats, console, and panels others add.</summary>
    public DeveloperOverlay Overlay { get; }

    /// <summary>Frames run by this host.</summary>
    public int Frames { get; private set; }

    /// <summary>True once the window's close button was pressed or the game asked to quit.</summary>
    public bool IsCloseRequested => _open && (Raylib.WindowShouldClose() || Runtime.Application.IsQuitRequested);

    /// <summary>Draw identical meshes instanced (on by default).</summary>
    public bool Instancing
    {
        get => _renderer?.Instancing ?? true;
        set
        {
            if (_renderer is not null)
                _renderer.Instancing = value;
        }
    }

    /// <summary>Adds a banner over the view that shows the first message <paramref name="message"/> gives (see <see cref="NoticeLayer"/>).</summary>
    public void AddNotice(Func<string?> message) =>
        ViewLayers.Add(new NoticeLayer(_ui?.Fonts ?? throw new InvalidOperationException("Open the window before adding a notice."), message));

    /// <summary>Opens the window, the audio device and the renderer, and attaches them to the runtime.</summary>
    public void Open()
    {
        if (_open)
            return;
        // raylib crashes rather than fail when there is no display at all, so look first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new InvalidOperationException("There is no display to open a window on: run with --headless, or under xvfb-run -a.");
        RaylibLog.Attach(Runtime.Log);
        // No multisampling: the view is drawn into a texture of its own and smoothed by the render scale.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (_options.VSync)
            flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("The window could not be opened (is there a display? try xvfb-run or --headless).");
        _open = true;
        // Escape is the game's back key, never a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(180, 320);
        _frameRate = Math.Max(0, Runtime.Clock.TargetFrameRate);
        Raylib.SetTargetFPS(_frameRate);
        if (_options.Fullscreen)
            Raylib.ToggleBorderlessWindowed();
        Runtime.Window.Report(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));

        _renderScale = ChooseRenderScale();
        _renderer = new SceneRenderer(Runtime.Log, _renderScale);
        _ui = new UiRenderer(Runtime.Log, _renderer.Textures.Get);
        _ui.Attach(Runtime);
        ViewLayers.Add(_ui);
        _input = new RaylibInputSource();
        Runtime.InputSource = _input;
        var input = _input;
        Runtime.Console.Register("PressKey", (Marbles.Engine.Input.Key key) => input.PressKey(key), "Presses a key for one frame, as a script would (Escape is the back key).");
        Runtime.Haptics = new GamepadHaptics();
        Runtime.RenderBackend = this;
        if (_options.Sound)
        {
            _audio = RaylibAudioBackend.TryOpen(Runtime.Log);
            if (_audio is not null)
                Runtime.Audio.Backend = _audio;
        }
        else
        {
            Runtime.Log.Info(LogSource, "Sound is off.");
        }
        Overlay.Open(_ui.Fonts);
        Runtime.Clipboard.SystemWriter = Raylib.SetClipboardText;
        UpdateViewSize();
        _clock.Start();
        Runtime.Log.Info(LogSource, $"Window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, view {_viewWidth}x{_viewHeight} pixels (render scale {_renderScale}, renderer '{RaylibLog.Renderer}').");
    }

    /// <summary>Runs frames until the window closes, the game quits or the frame limit is reached; then tells the engine it quits.</summary>
    public void Run()
    {
        Open();
        var limit = _options.Frames ?? int.MaxValue;
        while (Frames < limit && !IsCloseRequested)
            Step();
        Quit();
    }

    /// <summary>Runs one frame: window events, the engine's frame (which draws through this host), then presents.</summary>
    public void Step()
    {
        Open();
        HandleWindowEvents();
        var now = _clock.ElapsedTicks;
        var delta = _options.FixedFrameDelta ?? (Frames == 0 ? 1f / 60f : (float)((now - _lastTicks) / (double)Stopwatch.Frequency));
        _lastTicks = now;
        var rate = Math.Max(0, Runtime.Clock.TargetFrameRate);
        if (rate != _frameRate)
        {
            // The game may ask for another rate at any time.
            _frameRate = rate;
            Raylib.SetTargetFPS(rate);
        }
        Runtime.RunFrame(delta);
        Runtime.Audio.Update();
        Frames++;
    }

    /// <summary>Saves the last drawn view as a PNG; false (with a logged reason) when it cannot.</summary>
    public bool SaveScreenshot(string path)
    {
        if (!_open || _viewWidth == 0)
            return false;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Error(LogSource, $"Cannot create the folder for the screenshot '{path}': {e.Message}");
            return false;
        }
        var image = Raylib.LoadImageFromTexture(_view.Texture);
        Raylib.ImageFlipVertical(ref image);
        // The view's alpha is not part of the picture (see-through effects lower it).
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        var scale = _renderScale;
        if (scale > 1)
            Raylib.ImageResize(ref image, _viewWidth / scale, _viewHeight / scale);
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (saved)
            Runtime.Log.Info(LogSource, $"Screenshot saved to {path}");
        else
            Runtime.Log.Error(LogSource, $"Cannot save the screenshot to '{path}'.");
        return saved;
    }

    /// <summary>Tells the engine the application ends (once) and saves the screenshot asked for on the command line.</summary>
    public void Quit()
    {
        if (_quitSent)
            return;
        _quitSent = true;
        if (_options.ScreenshotPath is { } path)
            SaveScreenshot(path);
        Runtime.Application.Quit();
    }

    public void Dispose()
    {
        if (!_open)
            return;
        Overlay.Close();
        Runtime.Clipboard.SystemWriter = null;
        if (_ui is not null)
        {
            ViewLayers.Remove(_ui);
            _ui.Dispose();
            _ui = null;
        }
        _renderer?.Dispose();
        _renderer = null;
        Raylib.UnloadRenderTexture(_view);
        if (_audio is not null)
        {
            Runtime.Audio.Backend = new Marbles.Engine.Audio.SilentAudioBackend(Runtime.Clock);
            _audio.Dispose();
        }
        if (Runtime.RenderBackend == this)
            Runtime.RenderBackend = null;
        if (Runtime.InputSource == _input)
            Runtime.InputSource = null;
        if (Runtime.Haptics is GamepadHaptics)
            Runtime.Haptics = new Marbles.Engine.Haptics.NoHapticsBackend();
        Raylib.CloseWindow();
        RaylibLog.Detach(Runtime.Log);
        _open = false;
    }
}

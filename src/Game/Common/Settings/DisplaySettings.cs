using Marbles.Engine;
using Marbles.Engine.Hosting;

namespace Zestra.Common;

/// <summary>
/// Full screen, saved as "qlx.fullscreen": chosen on the settings screen or with F11 (or Alt+Enter), and asked for
/// again at the next start. The --fullscreen option gives full screen for one run whatever was saved.
/// </summary>
public sealed class DisplaySettings
{
    private readonly IStorageService _storage;
    private readonly WindowMode _window;

    public DisplaySettings(IStorageService storage, EngineRuntime runtime)
    {
        _storage = storage;
        _window = runtime.Window;
        if (storage.GetBool(SaveKeys.fullscreen, false))
            _window.RequestFullscreen(true);
        _window.Changed = Remember;
    }

    /// <summary>Full screen now, or asked for and about to be.</summary>
    public bool IsFullscreen => _window.Requested ?? _window.IsFullscreen;

    public void SetFullscreen(bool fullscreen)
    {
        _window.RequestFullscreen(fullscreen);
        Remember(fullscreen);
    }

    private void Remember(bool fullscreen)
    {
        if (_storage.HasKey(SaveKeys.fullscreen) && _storage.GetBool(SaveKeys.fullscreen) == fullscreen)
            return;
        _storage.SetBool(SaveKeys.fullscreen, fullscreen);
        _storage.SaveImmiediate();
    }
}

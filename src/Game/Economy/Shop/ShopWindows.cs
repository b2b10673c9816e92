using Marbles.Engine.Logging;
using Zestra.Common.GUI;

namespace Zestra;

/// <summary>
/// Opens the shop and the chest room over whatever screen is up, one at a time; going back closes the top one and
/// shows the one it was opened from again, or uncovers the screen below.
/// </summary>
public sealed class ShopWindows
{
    private const string LogSource = "Shop";

    private readonly Dictionary<ShopScreen, Window> _windows = [];
    private readonly List<ShopScreen> _open = [];
    private readonly Log _log;
    private ShopScreen? _pending;
    private Action? _whenPendingOpens;

    public ShopWindows(Log log) => _log = log;

    /// <summary>The screen on top, or none while the menus are uncovered.</summary>
    public ShopScreen? Top => _open.Count > 0 ? _open[^1] : null;

    public void Register(ShopScreen screen, Window window)
    {
        _windows[screen] = window;
        _open.Remove(screen);
    }

    /// <summary>A registered screen's scene is set up: a screen asked for while it was still loading opens now.</summary>
    public void Ready(ShopScreen screen)
    {
        if (_pending != screen)
            return;
        _pending = null;
        Open(screen);
        var then = _whenPendingOpens;
        _whenPendingOpens = null;
        then?.Invoke();
    }

    /// <summary>Opens a screen and then runs <paramref name="then"/>, at once or as soon as the screen is ready.</summary>
    public void Open(ShopScreen screen, Action then)
    {
        Open(screen);
        if (_pending == screen)
            _whenPendingOpens = then;
        else
            then();
    }

    public void Unregister(ShopScreen screen, Window window)
    {
        if (_windows.TryGetValue(screen, out var known) && known == window)
        {
            _windows.Remove(screen);
            _open.Remove(screen);
        }
    }

    public bool IsOpen(ShopScreen screen) => Top == screen;

    /// <summary>
    /// Opens a screen over the one on top; a screen already open below comes back to the top, those above it close. A
    /// screen whose scene is still loading (just after boot) opens as soon as it is ready.
    /// </summary>
    public void Open(ShopScreen screen)
    {
        if (!_windows.TryGetValue(screen, out var window))
        {
            _log.Info(LogSource, $"The {screen} screen is still loading; it opens when it is ready.");
            _pending = screen;
            return;
        }
        var below = _open.IndexOf(screen);
        if (below >= 0)
        {
            while (_open.Count > below + 1)
                CloseTop();
            _open.RemoveAt(below);
        }
        else if (Top is { } top)
        {
            _windows[top].Close();
        }
        _open.Add(screen);
        window.Open();
    }

    /// <summary>Closes the screen on top and shows the one it was opened from; false when none is open.</summary>
    public bool Back()
    {
        if (_open.Count == 0)
            return false;
        CloseTop();
        if (Top is { } under)
            _windows[under].Open();
        return true;
    }

    private void CloseTop()
    {
        var top = _open[^1];
        _open.RemoveAt(_open.Count - 1);
        _windows[top].Close();
    }
}

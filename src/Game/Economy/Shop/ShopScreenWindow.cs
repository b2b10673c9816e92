using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Zestra.Common.GUI;

namespace Zestra;

/// <summary>Makes the window on its object the one <see cref="ShopWindows"/> opens for its screen.</summary>
[ContentType]
public sealed class ShopScreenWindow : Behaviour
{
    public ShopScreen screen;

    [NotCloned]
    private ShopWindows? _windows;

    [NotCloned]
    private Window? _window;

    [Inject]
    public void Init(ShopWindows windows)
    {
        _windows = windows;
        _window = SceneObject.GetComponent<Window>();
        if (_window is not null)
            windows.Register(screen, _window);
    }

    /// <summary>Every behaviour of the scene is injected by now, so the window can open.</summary>
    protected override void Started() => _windows?.Ready(screen);

    protected override void Destroyed()
    {
        if (_window is not null)
            _windows?.Unregister(screen, _window);
    }
}

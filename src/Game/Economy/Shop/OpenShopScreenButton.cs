using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra;

/// <summary>A button that opens the shop or the chest room over the screen it is on.</summary>
[ContentType]
public sealed class OpenShopScreenButton : Behaviour
{
    public ShopScreen screen;

    [NotCloned]
    private ShopWindows? _windows;

    [Inject]
    public void Init(ShopWindows windows) => _windows = windows;

    protected override void Created() => SceneObject.GetComponentInChildren<Button>(includeInactive: true)?.OnClick.AddListener(Click);

    public void Click() => _windows?.Open(screen);
}

using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra;

/// <summary>A button that closes the shop screen on top and goes back to where it was opened from.</summary>
[ContentType]
public sealed class ShopBackButton : Behaviour
{
    [NotCloned]
    private ShopWindows? _windows;

    [Inject]
    public void Init(ShopWindows windows) => _windows = windows;

    protected override void Created() => SceneObject.GetComponentInChildren<Button>(includeInactive: true)?.OnClick.AddListener(Click);

    public void Click() => _windows?.Back();
}

using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Zestra.Common.GUI;

namespace Zestra;

/// <summary>Under the chest page: the way into the chest room with three banked keys, a hint how to get there without.</summary>
[ContentType]
public sealed class ChestSectionFooter : Behaviour
{
    public const int ChestRoomKeys = 3;

    public SceneObject? noKeys;

    public SceneObject? chestRoomButton;

    [NotCloned]
    private ResourceService? _resourceService;

    [Inject]
    public void Init(ResourceService resourceService)
    {
        _resourceService = resourceService;
        SceneObject.GetComponentInParent<Window>(includeInactive: true)?.Opened.Add(_ => Refresh());
    }

    protected override void OnEnabled() => Refresh();

    public void Refresh()
    {
        if (_resourceService is null)
            return;
        var keys = _resourceService.GetAmount(ResourceType.Key);
        noKeys?.SetActive(keys < ChestRoomKeys);
        chestRoomButton?.SetActive(keys >= ChestRoomKeys);
    }
}

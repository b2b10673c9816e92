using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Zestra.Common.GUI;

/// <summary>Where the dialog lives: it makes the dialog under its own object as soon as it has the service.</summary>
[ContentType]
public sealed class ModalWindowRoot : Behaviour
{
    [NotCloned]
    private ModalService? _modalService;

    [Inject]
    public void Init(ModalService modalService)
    {
        _modalService = modalService;
        modalService.SetRoot(SceneObject);
    }
}

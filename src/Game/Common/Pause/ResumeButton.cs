/*
 * Routes both a pointer click and a submit to the same PauseService.SetPause(false) call, so mouse
 * and back key resume alike; until Init has supplied the service, either one does nothing.
 */
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra.Common;

/// <summary>Ends the pause when clicked or submitted (the back key).</summary>
[ContentType]
public sealed class ResumeButton : Behaviour, IPointerClickHandler, ISubmitHandler
{
    [NotCloned]
    private PauseService? _pauseService;

    [Inject]
    public void Init(PauseService pauseService) => _pauseService = pauseService;

    public void OnPointerClick(PointerEventData eventData) => _pauseService?.SetPause(false);

    public void OnSubmit(PointerEventData eventData) => _pauseService?.SetPause(false);
}

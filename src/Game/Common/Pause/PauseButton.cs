/*
 * Turns a click or a submit into a switch of the pause state through PauseService; both events
 * take the same path, so the same checks hold for each.
 */
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra.Common;

/// <summary>Pauses and resumes the game when clicked or submitted (the back key), during a round only.</summary>
[ContentType]
public sealed class PauseButton : Behaviour, IPointerClickHandler, ISubmitHandler
{
    [NotCloned]
    private PauseService? _pauseService;

    [NotCloned]
    private Contexts? _contexts;

    [NotCloned]
    private Button? _button;

    [Inject]
    public void Init(PauseService pauseService, Contexts contexts)
    {
        _pauseService = pauseService;
        _contexts = contexts;
        _button = SceneObject.GetComponent<Button>();
    }

    public void OnSubmit(PointerEventData eventData) => OnPointerClick(eventData);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_pauseService is null || _contexts is null || !GameplayGuard.IsGameplay(_contexts.meta))
            return;
        // The click arrives here directly and not through the button's OnClick, so a disabled
        // button has to be checked for by hand; an object without a Button skips the check.
        if (_button is { } button && !button.IsInteractable())
            return;
        _pauseService.SetPause(!_pauseService.IsPaused);
    }
}

using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra;

/// <summary>Asks the level flow to go on after a round: the next level after a win, the same one after a loss.</summary>
[ContentType]
public sealed class ContinueButton : Behaviour, IPointerClickHandler
{
    [NotCloned]
    private Contexts? _contexts;

    [Inject]
    public void Init(Contexts con) => _contexts = con;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_contexts is not null)
            _contexts.input.isLoadLevelRequest = true;
    }
}

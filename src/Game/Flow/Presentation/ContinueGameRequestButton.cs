using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra;

/// <summary>The button after a round: asks the level flow for the next level after a win, the same one after a loss.</summary>
[ContentType]
public sealed class ContinueGameRequestButton : Behaviour
{
    [NotCloned]
    private Contexts? _contexts;

    [Inject]
    public void Init(Contexts contexts) => _contexts = contexts;

    protected override void Created() => SceneObject.GetComponent<Button>()?.OnClick.AddListener(Click);

    public void Click()
    {
        if (_contexts is not null)
            _contexts.input.isLoadLevelRequest = true;
    }
}

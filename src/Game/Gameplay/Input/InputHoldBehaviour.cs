using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>Keeps the Input context's hold flag equal to the finger being down.</summary>
[ContentType]
public sealed class InputHoldBehaviour : Behaviour
{
    [NotCloned]
    private Contexts? _contexts;

    [Inject]
    public void Init(Contexts con) => _contexts = con;

    protected override void Frame()
    {
        if (_contexts is not null)
            _contexts.input.isHold = Runtime.Input.IsPointerHeld;
    }
}

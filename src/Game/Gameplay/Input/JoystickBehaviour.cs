using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra;

/// <summary>Beside an on-screen joystick: one steering sample with the stick's direction every frame, also at rest.</summary>
[ContentType]
public sealed class JoystickBehaviour : Behaviour
{
    [NotCloned]
    private Contexts? _contexts;

    [NotCloned]
    private Joystick? _joystick;

    [Inject]
    public void Init(Contexts con)
    {
        _contexts = con;
        _joystick = SceneObject.GetComponent<Joystick>();
    }

    protected override void Frame()
    {
        if (_contexts is null || _joystick is null)
            return;
        _contexts.input.CreateEntity().AddDrag(_joystick.Direction);
    }
}

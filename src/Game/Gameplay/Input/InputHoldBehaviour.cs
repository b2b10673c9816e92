using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>
/// Keeps the Input context's hold flag equal to the finger being down, or, during a round, the squeeze key, A or a
/// trigger being held.
/// </summary>
[ContentType]
public sealed class InputHoldBehaviour : Behaviour
{
    [NotCloned]
    private Contexts? _contexts;

    [NotCloned]
    private KeyBindings? _keys;

    [NotCloned]
    private DeviceInputConfig? _config;

    /// <summary>The keyboard and gamepad squeeze too when the container has their bindings.</summary>
    [Inject]
    public void Init(Contexts con, [Inject(Optional = true)] KeyBindings? keys = null, [Inject(Optional = true)] DeviceInputConfig? config = null)
    {
        _contexts = con;
        _keys = keys;
        _config = config;
    }

    protected override void Frame()
    {
        if (_contexts is null)
            return;
        var input = Runtime.Input;
        var devices = _keys is not null && _config is not null && DeviceSteering.IsRoundRunning(_contexts)
            && DeviceInput.Squeezing(input, _keys, _config);
        _contexts.input.isHold = input.IsPointerHeld || devices;
    }
}

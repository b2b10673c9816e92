using Marbles.Engine.Content;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: one current state whose clip it plays every frame, and the
/// transitions its parameters open. Disabling it freezes the animated values; enabling it again starts over from the
/// default state with the parameters' defaults, unless <see cref="KeepStateOnDisable"/> is set.
/// </summary>
[ContentType]
public sealed partial class Animator : Behaviour
{
    // A chain of instant transitions longer than this in one frame is a loop in the controller: stop for the frame.
    private const int MaxTransitionsPerFrame = 8;

    [NotCloned]
    private float[] _values = [];

    [NotCloned]
    private AnimatorState? _state;

    [NotCloned]
    private float _stateTime;

    [NotCloned]
    private bool _bound;

    public AnimatorController? Controller { get; set; }

    /// <summary>Plays on real time, so it runs while the game is paused.</summary>
    public bool UnscaledTime { get; set; }

    public bool KeepStateOnDisable { get; set; }

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The state playing now, or none before the animator first ran or without a controller.</summary>
    public AnimatorState? CurrentState => _state;

    public AnimatorStateInfo CurrentStateInfo
    {
        get
        {
            if (_state is null)
                return default;
            var length = _state.Clip?.Duration ?? 0f;
            return new AnimatorStateInfo(_state.Name, _state.FullPath, length > 0f ? _stateTime / length : _stateTime, length);
        }
    }

    /// <summary>Jumps to the state at <paramref name="statePath"/> ("Idle", "Celebrate/Spin"), from its start.</summary>
    public void Play(string statePath)
    {
        EnsureBound();
        var state = Controller?.FindState(statePath);
        if (state is null)
        {
            Runtime.Log.Warning("Animation", $"Animator on '{SceneObject.Name}': no state '{statePath}' in controller '{Controller}'.");
            return;
        }
        ChangeState(state);
        Apply();
    }

    /// <summary>Moves the animation on by <paramref name="deltaTime"/> seconds: time, transitions, then the values.</summary>
    public void Advance(float deltaTime)
    {
        EnsureBound();
        if (_state is null)
            return;
        _stateTime += deltaTime * _state.Speed * Speed;
        for (var i = 0; i < MaxTransitionsPerFrame; i++)
        {
            if (!TryTransition())
                break;
        }
        Apply();
    }

    protected internal override void OnEnabled()
    {
        EnsureBound();
        if (!KeepStateOnDisable || _state is null)
            Restart();
    }

    protected internal override void Frame() => Advance(UnscaledTime ? Runtime.Clock.UnscaledDeltaTime : Runtime.Clock.DeltaTime);

    /// <summary>Back to the parameters' defaults and the root's default state.</summary>
    private void Restart()
    {
        if (Controller is not { } controller)
            return;
        var parameters = controller.Parameters;
        for (var i = 0; i < parameters.Count; i++)
            _values[i] = parameters[i].Default;
        EnterTarget(controller.Root, "", from: _state);
        Apply();
    }

    private void EnsureBound()
    {
        if (_bound || Controller is not { } controller)
            return;
        _bound = true;
        controller.Prepare();
        _values = new float[controller.Parameters.Count];
        for (var i = 0; i < _values.Length; i++)
            _values[i] = controller.Parameters[i].Default;
        Bind(controller);
    }
}

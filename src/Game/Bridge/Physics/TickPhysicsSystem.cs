using Marbles.Ecs;
using Marbles.Engine;
using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>Advances the 2D world, then the 3D world, by one fixed step; the step's contacts arrive during this call.</summary>
public sealed class TickPhysicsSystem : IExecuteSystem
{
    private FrameTimer? _frameTimer;
    private EngineRuntime? _runtime;

    [Inject]
    public void Inject(FrameTimer frameTimer, EngineRuntime runtime)
    {
        _frameTimer = frameTimer;
        _runtime = runtime;
    }

    public void Execute()
    {
        if (_frameTimer is null || _runtime is null)
            throw new InvalidOperationException($"{nameof(TickPhysicsSystem)} was not injected: inject the fixed-step tree first.");
        var step = _frameTimer.FixedStep;
        _runtime.Physics2D.Simulate(step);
        _runtime.Physics.Simulate(step);
    }
}

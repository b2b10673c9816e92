/*
 * Connects the engine's callbacks to the two system trees. Injection through Init prepares both
 * trees, after which each fixed step or frame refreshes the shared FrameTimer, executes its tree
 * and then cleans it up. Destruction tears both trees down.
 */
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>Drives both system trees: the fixed-step tree every physics step, the variable-step tree every frame.</summary>
[ContentType]
public sealed class GameController : Behaviour
{
    private VariableStepSystems? _variableStepSystems;
    private FixedStepSystems? _fixedStepSystems;
    private FrameTimer? _frameTimer;

    [Inject]
    public void Init(VariableStepSystems variableStepSystems, FixedStepSystems fixedStepSystems, FrameTimer frameTimer, DiContainer container)
    {
        // Stored before either tree, so a tree that is set implies a timer, which the callbacks
        // rely on.
        _frameTimer = frameTimer;
        InitCoreSystems(variableStepSystems, fixedStepSystems, container);
    }

    /// <summary>The variable-step tree is injected and initialized first.</summary>
    private void InitCoreSystems(VariableStepSystems variableStepSystems, FixedStepSystems fixedStepSystems, DiContainer container)
    {
        _variableStepSystems = variableStepSystems;
        variableStepSystems.IncjectSelfAndChildren(container);
        variableStepSystems.Initialize();
        _fixedStepSystems = fixedStepSystems;
        fixedStepSystems.IncjectSelfAndChildren(container);
        fixedStepSystems.Initialize();
    }

    /// <summary>Grows the reused lists of every system of both trees to hold <paramref name="entities"/>.</summary>
    public void ReserveBuffers(int entities)
    {
        _variableStepSystems?.ReserveBuffers(entities);
        _fixedStepSystems?.ReserveBuffers(entities);
    }

    protected override void FixedStep()
    {
        // Until Init has supplied the tree, a step does nothing.
        if (_fixedStepSystems is null)
            return;
        _frameTimer!.Update();
        FixedStepUpdate();
    }

    protected override void Frame()
    {
        if (_variableStepSystems is null)
            return;
        // Both trees read one timer, so without this refresh a frame that follows a fixed step
        // would still see the fixed step's DeltaTime.
        _frameTimer!.Update();
        VariableStepUpdate();
    }

    protected override void Destroyed()
    {
        // Teardown runs in the reverse order of initialization.
        _fixedStepSystems?.TearDown();
        _variableStepSystems?.TearDown();
    }

    private void FixedStepUpdate()
    {
        _fixedStepSystems!.Execute();
        // Cleanup follows the whole Execute pass, so entities that a CleanupGroupSystem destroys
        // stay visible to every executing system first.
        _fixedStepSystems.Cleanup();
    }

    private void VariableStepUpdate()
    {
        _variableStepSystems!.Execute();
        _variableStepSystems.Cleanup();
    }
}

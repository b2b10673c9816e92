using System.Runtime.ExceptionServices;
using Marbles.Ecs;

namespace Zestra;

/// <summary>Clears the running level load once it is done, and raises its error once if it failed.</summary>
public sealed class WaitForLevelLoadSystem : IExecuteSystem
{
    private readonly Contexts _contexts;

    public WaitForLevelLoadSystem(Contexts contexts) => _contexts = contexts;

    public void Execute()
    {
        var meta = _contexts.meta;
        if (!meta.hasLevelLoading)
            return;
        var task = meta.levelLoading.task;
        if (!task.IsCompleted)
            return;
        meta.RemoveLevelLoading();
        // Raised once, not every frame: a stuck load would otherwise end this tree's pass for good, and the console
        // can still load another level.
        if (task.Exception is { } error)
            ExceptionDispatchInfo.Capture(error.InnerExceptions.Count == 1 ? error.InnerExceptions[0] : error).Throw();
    }
}

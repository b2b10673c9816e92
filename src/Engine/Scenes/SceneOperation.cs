using System.Runtime.CompilerServices;

namespace Marbles.Engine.Scenes;

/// <summary>What a scene operation does.</summary>
public enum SceneOperationKind
{
    Load,
    Unload,
    ReleaseUnusedAssets,
}

/// <summary>
/// A scene load or unload in progress. It completes over frames, in the frame's task pass; await it (or its
/// <see cref="Task"/>) to resume there. A failure faults the task and is logged.
/// </summary>
public sealed class SceneOperation
{
    private readonly TaskCompletionSource _completion = new(TaskCreationOptions.RunContinuationsAsynchronously);

    internal SceneOperation(SceneOperationKind kind, string sceneName, SceneLoadMode mode)
    {
        Kind = kind;
        SceneName = sceneName;
        Mode = mode;
    }

    public SceneOperationKind Kind { get; }

    public string SceneName { get; }

    public SceneLoadMode Mode { get; }

    /// <summary>0 when queued, 0.5 half way, 1 when done.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; private set; }

    /// <summary>The scene loaded or unloaded, once known.</summary>
    public Scene? Scene { get; internal set; }

    public Exception? Error { get; private set; }

    public Task Task => _completion.Task;

    /// <summary>Raised on the main thread when the operation ends, successfully or not.</summary>
    public event Action<SceneOperation>? Completed;

    internal int Stage { get; set; }

    internal Scene? PreviousActive { get; set; }

    public TaskAwaiter GetAwaiter() => Task.GetAwaiter();

    internal void Succeed()
    {
        Progress = 1f;
        IsDone = true;
        _completion.TrySetResult();
        Completed?.Invoke(this);
    }

    internal void Fail(Exception error)
    {
        Error = error;
        IsDone = true;
        _completion.TrySetException(error);
        // Nobody may await a failed load; the log shows it and the task does not go unobserved.
        _ = _completion.Task.Exception;
        Completed?.Invoke(this);
    }

    public override string ToString() => $"{Kind} '{SceneName}' ({Progress:P0})";
}

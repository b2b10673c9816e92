using System.Runtime.CompilerServices;

namespace Marbles.Engine.Threading;

/// <summary>Awaits a point of a coming frame (next frame, next fixed step, end of frame) on the main thread.</summary>
public readonly struct FrameAwaitable
{
    private readonly FrameTasks _tasks;
    private readonly FrameTasks.Point _point;

    internal FrameAwaitable(FrameTasks tasks, FrameTasks.Point point)
    {
        _tasks = tasks;
        _point = point;
    }

    public Awaiter GetAwaiter() => new(_tasks, _point);

    /// <summary>The awaiter: never complete at once; the continuation runs at the awaited point.</summary>
    public readonly struct Awaiter : ICriticalNotifyCompletion
    {
        private readonly FrameTasks _tasks;
        private readonly FrameTasks.Point _point;

        internal Awaiter(FrameTasks tasks, FrameTasks.Point point)
        {
            _tasks = tasks;
            _point = point;
        }

        public bool IsCompleted => false;

        public void GetResult()
        {
        }

        public void OnCompleted(Action continuation) => _tasks.Register(_point, continuation);

        public void UnsafeOnCompleted(Action continuation) => _tasks.Register(_point, continuation);
    }
}

using System.Collections;
using Marbles.Engine.Routines;

namespace Zestra.Common;

public sealed partial class Timer
{
    /// <summary>One delayed call: runs once after its delay unless aborted first.</summary>
    public sealed class Task
    {
        private readonly float _delay;
        private readonly bool _timeScaleIndependent;
        private readonly RoutineHandle _routine;
        private Action? _callback;
        private bool _started;

        /// <summary>Creates the task and starts it at once on the timer.</summary>
        public Task(float delay, Action callback, bool timeScaleIndependent = false)
        {
            _delay = delay;
            _callback = callback;
            _timeScaleIndependent = timeScaleIndependent;
            var timer = Require();
            _started = true;
            _routine = timer.StartRoutine(_timeScaleIndependent ? WaitReal(timer) : WaitScaled());
        }

        public bool isDone { get; private set; }

        /// <summary>Stops the task before its call; false when it already ran or never started.</summary>
        public bool Abort()
        {
            if (isDone || !_started)
                return false;
            AbortRoutine(_routine);
            _started = false;
            _callback = null;
            return true;
        }

        private IEnumerator WaitScaled()
        {
            yield return Wait.Seconds(_delay);
            Run();
        }

        private IEnumerator WaitReal(Timer timer)
        {
            var clock = timer.Runtime.Clock;
            var start = clock.RealtimeSinceStartup;
            // Checked from the next frame on, so even no delay lands a frame later.
            do
                yield return null;
            while (clock.RealtimeSinceStartup - start < _delay);
            Run();
        }

        private void Run()
        {
            var callback = _callback;
            _callback = null;
            isDone = true;
            callback?.Invoke();
        }
    }
}

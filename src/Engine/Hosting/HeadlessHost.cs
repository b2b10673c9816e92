using System.Diagnostics;

namespace Marbles.Engine.Hosting;

/// <summary>How the headless host measures frame time.</summary>
public enum HeadlessTiming
{
    /// <summary>Every frame lasts <see cref="HeadlessHost.FrameDelta"/>; frames run as fast as possible.</summary>
    Fixed,

    /// <summary>Frames measure the real clock and are paced to the clock's target frame rate.</summary>
    RealTime,
}

/// <summary>
/// Runs the frame pipeline with no window: frame by frame for tests, a number of frames for the program,
/// with scripted input, a settable screen and scripted pause, focus and quit. Disposing it ends its runtime.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly Stopwatch _stopwatch = new();
    private long _lastTicks;

    public HeadlessHost(EngineRuntime? runtime = null)
    {
        Runtime = runtime ?? new EngineRuntime();
        Runtime.InputSource = Input;
    }

    public EngineRuntime Runtime { get; }

    /// <summary>The scripted pointer and keys polled at the start of every frame.</summary>
    public ScriptedInput Input { get; } = new();

    public HeadlessTiming Timing { get; set; } = HeadlessTiming.Fixed;

    /// <summary>Seconds per frame under <see cref="HeadlessTiming.Fixed"/>.</summary>
    public float FrameDelta { get; set; } = 1f / 60f;

    /// <summary>Frames run by this host.</summary>
    public int Frames { get; private set; }

    /// <summary>Runs one frame, of <paramref name="delta"/> seconds when given, then lets the audio device free finished voices.</summary>
    public void Step(float? delta = null)
    {
        Runtime.RunFrame(delta ?? NextDelta());
        Runtime.Audio.Update();
        Frames++;
    }

    /// <summary>Runs <paramref name="frames"/> frames, or fewer if someone asks to quit.</summary>
    public int Step(int frames)
    {
        var run = 0;
        for (; run < frames && !Runtime.Application.IsQuitRequested; run++)
        {
            Step();
            Pace();
        }
        return run;
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false when it still fails after <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 1000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Step();
        }
        return condition();
    }

    /// <summary>Runs code on the engine's main-thread context, as a behaviour would (so awaits resume in frames).</summary>
    public T Run<T>(Func<T> action)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Runtime.MainThread);
        try
        {
            return action();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    public void SetScreen(int width, int height, float dpi) => Input.SetScreen(width, height, dpi);

    public void Pause() => Runtime.Application.Pause(true);

    public void Resume() => Runtime.Application.Pause(false);

    public void Focus(bool focused) => Runtime.Application.Focus(focused);

    /// <summary>Tells the engine the application ends (behaviours' quit callbacks, quit handlers).</summary>
    public void Quit() => Runtime.Application.Quit();

    /// <summary>Ends the runtime this host runs (its physics memory is freed).</summary>
    public void Dispose() => Runtime.Dispose();

    private float NextDelta()
    {
        if (Timing == HeadlessTiming.Fixed)
            return FrameDelta;
        if (!_stopwatch.IsRunning)
        {
            _stopwatch.Start();
            _lastTicks = 0;
            return FrameDelta;
        }
        var now = _stopwatch.ElapsedTicks;
        var delta = (float)((now - _lastTicks) / (double)Stopwatch.Frequency);
        _lastTicks = now;
        return delta;
    }

    private void Pace()
    {
        var rate = Runtime.Clock.TargetFrameRate;
        if (Timing != HeadlessTiming.RealTime || rate <= 0 || !_stopwatch.IsRunning)
            return;
        var frameTicks = Stopwatch.Frequency / rate;
        var wait = _lastTicks + frameTicks - _stopwatch.ElapsedTicks;
        if (wait > 0)
            Thread.Sleep(TimeSpan.FromSeconds(wait / (double)Stopwatch.Frequency));
    }
}

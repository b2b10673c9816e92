using System.Diagnostics;
using Marbles.Engine.Logging;

namespace Marbles.Engine.Diagnostics;

/// <summary>
/// When each step of the launch ended, on whichever thread it ran, so a slow start can be read off a debug log
/// instead of guessed at. A mark costs a timestamp and a slot; the lines are written once, after the first frame.
/// </summary>
public static class StartTimeline
{
    private const int Capacity = 64;

    private static readonly long[] Times = new long[Capacity];
    private static readonly string[] Steps = new string[Capacity];
    private static readonly int[] Threads = new int[Capacity];
    private static int _count;
    private static int _mainThread;

    /// <summary>Marks the end of <paramref name="step"/> now; marks past the capacity are dropped.</summary>
    public static void Mark(string step)
    {
        var slot = Interlocked.Increment(ref _count) - 1;
        if (slot >= Capacity)
            return;
        Times[slot] = Stopwatch.GetTimestamp();
        Threads[slot] = Environment.CurrentManagedThreadId;
        Steps[slot] = step;
    }

    /// <summary>Marks the program's entry; its thread is the main thread in the lines.</summary>
    public static void MarkProgramStart()
    {
        _mainThread = Environment.CurrentManagedThreadId;
        Mark("program entered");
    }

    /// <summary>
    /// One debug line per mark so far, in order, in milliseconds since the process started, then forgets them (a later
    /// launch in the same process starts a timeline of its own).
    /// </summary>
    public static void Report(Log log, string source)
    {
        var count = Math.Min(Volatile.Read(ref _count), Capacity);
        if (count == 0 || log.MinimumLevel > LogLevel.Debug)
        {
            Volatile.Write(ref _count, 0);
            return;
        }
        var now = Stopwatch.GetTimestamp();
        using var process = Process.GetCurrentProcess();
        var processStart = now - (long)((DateTime.Now - process.StartTime).TotalSeconds * Stopwatch.Frequency);
        var order = new int[count];
        for (var i = 0; i < count; i++)
            order[i] = i;
        Array.Sort(order, (a, b) => Times[a].CompareTo(Times[b]));
        foreach (var i in order)
        {
            // A mark still being written on another thread.
            if (Steps[i] is null)
                continue;
            var milliseconds = (Times[i] - processStart) * 1000.0 / Stopwatch.Frequency;
            var thread = Threads[i] == _mainThread ? "main thread" : $"thread {Threads[i]}";
            log.Debug(source, $"Start: {Steps[i]} at {milliseconds:F1} ms ({thread}).");
        }
        Array.Clear(Steps);
        Volatile.Write(ref _count, 0);
    }
}

using System.Diagnostics;
using Marbles.Engine.Input;

namespace Marbles;

/// <summary>Passes polls on to another input source and adds up the time they take (the autoplayer's own time).</summary>
internal sealed class TimedInputSource(IInputSource inner) : IInputSource
{
    /// <summary>Stopwatch ticks spent in polls while <see cref="Counting"/> was on.</summary>
    public long Ticks { get; private set; }

    public bool Counting { get; set; }

    public void Poll(InputState input)
    {
        if (!Counting)
        {
            inner.Poll(input);
            return;
        }
        var start = Stopwatch.GetTimestamp();
        inner.Poll(input);
        Ticks += Stopwatch.GetTimestamp() - start;
    }
}

using System.Collections.Concurrent;
using Marbles.Engine.Diagnostics;
using Marbles.Engine.Rendering;

namespace Zestra.Common;

/// <summary>
/// The pictures the game paints in code, painted once per process and side by side (a launch adds them to the content
/// check's library and then to the game's, and painting was a large part of the start-up). Every caller gets its own copies.
/// </summary>
public static class PaintedPictures
{
    private static readonly ConcurrentDictionary<string, Lazy<Texture2D>> _painted = new(StringComparer.Ordinal);

    // Painting ahead runs beside the launch's main thread and its other early work: a few threads, not every core.
    private static readonly ParallelOptions AheadThreads = new() { MaxDegreeOfParallelism = 3 };

    /// <summary>Starts painting <paramref name="pictures"/> in the background, so a later <see cref="Copies"/> finds them done.</summary>
    public static void PaintAhead(IReadOnlyList<(string Name, Func<Texture2D> Paint)> pictures)
    {
        var painted = Find(pictures);
        // A picture that fails to paint fails again, where it is copied.
        _ = Task.Run(() =>
        {
            Parallel.For(0, painted.Length, AheadThreads, i => _ = painted[i].Value);
            StartTimeline.Mark($"{painted.Length} pictures painted");
        });
    }

    /// <summary>Fresh copies of <paramref name="pictures"/>, by name; those not painted yet are painted in parallel.</summary>
    public static Dictionary<string, Texture2D> Copies(IReadOnlyList<(string Name, Func<Texture2D> Paint)> pictures)
    {
        var painted = Find(pictures);
        Parallel.For(0, painted.Length, i => _ = painted[i].Value);
        var copies = new Dictionary<string, Texture2D>(pictures.Count, StringComparer.Ordinal);
        for (var i = 0; i < pictures.Count; i++)
        {
            var master = painted[i].Value;
            var copy = new Texture2D(master.Width, master.Height);
            copy.SetPixels(master.Pixels);
            copies[pictures[i].Name] = copy;
        }
        return copies;
    }

    private static Lazy<Texture2D>[] Find(IReadOnlyList<(string Name, Func<Texture2D> Paint)> pictures)
    {
        var painted = new Lazy<Texture2D>[pictures.Count];
        for (var i = 0; i < pictures.Count; i++)
        {
            var paint = pictures[i].Paint;
            painted[i] = _painted.GetOrAdd(pictures[i].Name, _ => new Lazy<Texture2D>(paint));
        }
        return painted;
    }
}

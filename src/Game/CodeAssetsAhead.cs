using Marbles.Engine.Audio;
using Marbles.Engine.Diagnostics;
using Marbles.Engine.Rendering;
using Zestra.Common;

namespace Zestra;

/// <summary>
/// Paints the game's pictures and synthesises its sounds on a few pool threads, begun once per process. Each is made
/// once, by whichever thread reaches it first: one of these, or the one adding them to a content library, which waits
/// only for those still being made.
/// </summary>
internal static class CodeAssetsAhead
{
    private static int _begun;

    /// <summary>Queues the work unless it was begun before: the caller starts no thread and loads none of the art.</summary>
    public static void Begin()
    {
        if (Interlocked.Exchange(ref _begun, 1) == 0)
            ThreadPool.UnsafeQueueUserWorkItem(static _ => Lists.Share(), null);
    }

    /// <summary>The lists of things to make, set up by the first pool thread.</summary>
    private static class Lists
    {
        // One thread a list, beside the launch's main thread and its other early work: a few threads, not every core.
        // Each starts on a list of its own (the first item of a list costs more than most of the rest, and the lists
        // share little) and then helps with the others.
        private static readonly MadeList[] All =
        [
            new MadeList<Texture2D>(GameArt.Painted, "pictures painted"),
            new MadeList<AudioClip>(() => SoundBank.Clips, "sounds synthesised", counted: false),
            new MadeList<Texture2D>(ShopArt.Painted, "pictures painted"),
        ];

        private static int _threads;

        public static void Share()
        {
            for (var i = 1; i < All.Length; i++)
                ThreadPool.UnsafeQueueUserWorkItem(static _ => Work(), null);
            Work();
        }

        private static void Work()
        {
            var first = Interlocked.Increment(ref _threads) - 1;
            for (var i = 0; i < All.Length; i++)
                All[(first + i) % All.Length].Make();
        }
    }

    private abstract class MadeList
    {
        /// <summary>Makes what no other thread has taken yet, one item at a time.</summary>
        public abstract void Make();
    }

    private sealed class MadeList<T>(Func<IReadOnlyList<Lazy<T>>> find, string made, bool counted = true) : MadeList
    {
        private readonly Lazy<IReadOnlyList<Lazy<T>>> _items = new(find);
        private int _next = -1;
        private int _done;

        public override void Make()
        {
            var items = _items.Value;
            for (var i = Interlocked.Increment(ref _next); i < items.Count; i = Interlocked.Increment(ref _next))
            {
                try
                {
                    _ = items[i].Value;
                }
                catch (Exception)
                {
                    // Kept by the lazy value: the thread that adds it to a library throws it there.
                }
                if (Interlocked.Increment(ref _done) == items.Count)
                    StartTimeline.Mark(counted ? $"{items.Count} {made}" : made);
            }
        }
    }
}

using System.Globalization;
using Marbles.Engine.Audio;
using Marbles.Engine.Diagnostics;
using Marbles.Engine.Rendering;
using Zestra.Common;

namespace Zestra;

/// <summary>
/// Gets the game's pictures and sounds ready on pool threads, begun once per process: read from the file the build left
/// next to the program (<see cref="CodeAssetFile"/>) when it stands for this build, else painted and synthesised on a
/// few threads. Each is made once, by whichever thread reaches it first: one of these, or the one adding them to a
/// content library, which waits only for those still being made.
/// </summary>
internal static class CodeAssetsAhead
{
    private static int _begun;

    /// <summary>Queues the work unless it was begun before: the caller starts no thread and loads none of the art.</summary>
    public static void Begin()
    {
        if (Interlocked.Exchange(ref _begun, 1) == 0)
            ThreadPool.UnsafeQueueUserWorkItem(static _ => Lists.ReadOrMake(), null);
    }

    /// <summary>Begins the work unless begun, and waits for the build's file to be read (or reads it here): then each picture and clip is ready or can be made.</summary>
    public static void Ready()
    {
        Begin();
        Lists.Read();
    }

    /// <summary>Writes every picture and clip (made now, unless made or read before) into <paramref name="folder"/> for later launches.</summary>
    public static void Save(string folder)
    {
        Ready();
        var pictures = new List<(string Name, Texture2D Picture)>();
        foreach (var list in (IReadOnlyList<(string Name, Func<Texture2D> Paint)>[])[GameArt.All, ShopArt.All])
        {
            var painted = PaintedPictures.Find(list);
            for (var i = 0; i < list.Count; i++)
                pictures.Add((list[i].Name, painted[i].Value));
        }
        var clips = new List<AudioClip>();
        foreach (var clip in SoundBank.Clips)
            clips.Add(clip.Value);
        CodeAssetFile.Save(folder, CodeAssetFile.BuildId(), pictures, clips);
    }

    /// <summary>The build's file, and the lists of things to make without it; set up on the first pool thread.</summary>
    private static class Lists
    {
        // One thread a list, beside the launch's main thread and its other early work: a few threads, not every core.
        // Each starts on a list of its own (the first item of a list costs more than most of the rest, and the lists
        // share little) and then helps with the others.
        private static readonly MadeList[] All =
        [
            new MadeList<Texture2D>(() => PaintedPictures.Find(GameArt.All), "pictures painted"),
            new MadeList<AudioClip>(() => SoundBank.Clips, "sounds synthesised", counted: false),
            new MadeList<Texture2D>(() => PaintedPictures.Find(ShopArt.All), "pictures painted"),
        ];

        private static readonly Lazy<bool> FileRead = new(ReadFile);

        private static int _threads;

        public static void Read() => _ = FileRead.Value;

        public static void ReadOrMake()
        {
            try
            {
                if (!FileRead.Value)
                {
                    for (var i = 1; i < All.Length; i++)
                        ThreadPool.UnsafeQueueUserWorkItem(static _ => Make(), null);
                    Make();
                }
                // The first library's copies too, which would else be made on the launch's main thread.
                PaintedPictures.CopyAhead(GameArt.All);
                SoundBank.CopyAhead();
                PaintedPictures.CopyAhead(ShopArt.All);
            }
            catch (Exception)
            {
                // Kept by the lazy values, thrown where the assets are added, which then make what is missing.
            }
        }

        private static void Make()
        {
            var first = Interlocked.Increment(ref _threads) - 1;
            for (var i = 0; i < All.Length; i++)
                All[(first + i) % All.Length].Make();
        }

        private static bool ReadFile()
        {
            if (!CodeAssetFile.TryRead(AppContext.BaseDirectory, CodeAssetFile.BuildId(), out var pictures, out var clips)
                || !HoldsThisBuildsList(pictures, clips))
                return false;
            foreach (var (name, picture) in pictures)
                PaintedPictures.Use(name, picture);
            SoundBank.Use(clips);
            StartTimeline.Mark(Counted(pictures.Length, "pictures and ") + Counted(clips.Length, "sounds read"));
            return true;
        }

        /// <summary>The build id stands for the same lists; this only keeps a file that says otherwise from being taken.</summary>
        private static bool HoldsThisBuildsList((string Name, Texture2D Picture)[] pictures, AudioClip[] clips)
        {
            if (pictures.Length != GameArt.All.Count + ShopArt.All.Count || clips.Length != SoundBank.Clips.Count)
                return false;
            for (var i = 0; i < pictures.Length; i++)
            {
                var expected = i < GameArt.All.Count ? GameArt.All[i].Name : ShopArt.All[i - GameArt.All.Count].Name;
                if (pictures[i].Name != expected)
                    return false;
            }
            return true;
        }
    }

    // Not interpolated: formatting a number that way is compiled at its first use, a millisecond or two of the start.
    private static string Counted(int count, string what) => count.ToString(CultureInfo.InvariantCulture) + " " + what;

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
                    StartTimeline.Mark(counted ? Counted(items.Count, made) : made);
            }
        }
    }
}

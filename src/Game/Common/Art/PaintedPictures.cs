using System.Collections.Concurrent;
using Marbles.Engine.Rendering;

namespace Zestra.Common;

/// <summary>
/// The pictures the game paints in code, each painted once per process, on whichever thread first asks for it (a launch
/// adds them to the content check's library and then to the game's, and threads begun early paint them ahead). Every
/// caller gets its own copies.
/// </summary>
public static class PaintedPictures
{
    private static readonly ConcurrentDictionary<string, Lazy<Texture2D>> _painted = new(StringComparer.Ordinal);

    // A copy of each made on another thread before the first caller asks, so that the launch's main thread need not.
    private static readonly ConcurrentDictionary<string, Texture2D> _copiedAhead = new(StringComparer.Ordinal);

    /// <summary>Fresh copies of <paramref name="pictures"/>, by name; those not painted yet are painted now, those being painted waited for.</summary>
    public static Dictionary<string, Texture2D> Copies(IReadOnlyList<(string Name, Func<Texture2D> Paint)> pictures)
    {
        var painted = Find(pictures);
        var copies = new Dictionary<string, Texture2D>(pictures.Count, StringComparer.Ordinal);
        for (var i = 0; i < pictures.Count; i++)
        {
            var name = pictures[i].Name;
            copies[name] = _copiedAhead.TryRemove(name, out var ahead) ? ahead : Copy(painted[i].Value);
        }
        return copies;
    }

    /// <summary>Copies each of <paramref name="pictures"/> now (painted first, or waited for), for the next caller of <see cref="Copies"/>.</summary>
    internal static void CopyAhead(IReadOnlyList<(string Name, Func<Texture2D> Paint)> pictures)
    {
        var painted = Find(pictures);
        for (var i = 0; i < pictures.Count; i++)
            _copiedAhead.TryAdd(pictures[i].Name, Copy(painted[i].Value));
    }

    /// <summary>Takes <paramref name="picture"/> as the one painted under <paramref name="name"/>, unless one was painted or taken before.</summary>
    internal static void Use(string name, Texture2D picture) => _painted.TryAdd(name, new Lazy<Texture2D>(picture));

    /// <summary>Each of <paramref name="pictures"/>, painted when first asked for.</summary>
    internal static Lazy<Texture2D>[] Find(IReadOnlyList<(string Name, Func<Texture2D> Paint)> pictures)
    {
        var painted = new Lazy<Texture2D>[pictures.Count];
        for (var i = 0; i < pictures.Count; i++)
        {
            var paint = pictures[i].Paint;
            painted[i] = _painted.GetOrAdd(pictures[i].Name, _ => new Lazy<Texture2D>(paint));
        }
        return painted;
    }

    private static Texture2D Copy(Texture2D master)
    {
        var copy = new Texture2D(master.Width, master.Height);
        copy.SetPixels(master.Pixels);
        return copy;
    }
}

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

    /// <summary>Fresh copies of <paramref name="pictures"/>, by name; those not painted yet are painted now, those being painted waited for.</summary>
    public static Dictionary<string, Texture2D> Copies(IReadOnlyList<(string Name, Func<Texture2D> Paint)> pictures)
    {
        var painted = Find(pictures);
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
}

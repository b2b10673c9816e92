using Marbles.Engine.Text;

namespace Marbles.Engine.Content;

/// <summary>"Did you mean" hints for misspelt names.</summary>
internal static class NameHints
{
    /// <summary>The known names closest to <paramref name="name"/> (a few edits away, or equal but for case).</summary>
    public static string Suggest(string name, IEnumerable<string> known, string otherwise)
    {
        var best = NearestNames.Find(name, known);
        return best.Count == 0 ? otherwise : "did you mean " + string.Join(" or ", best) + "?";
    }
}

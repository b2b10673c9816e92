namespace Marbles.Engine.Content;

/// <summary>"Did you mean" hints for misspelt names.</summary>
internal static class NameHints
{
    /// <summary>The known names closest to <paramref name="name"/> (a few edits away, or equal but for case).</summary>
    public static string Suggest(string name, IEnumerable<string> known, string otherwise)
    {
        var best = new List<string>();
        var bestDistance = Math.Max(2, name.Length / 3) + 1;
        foreach (var candidate in known)
        {
            var distance = string.Equals(candidate, name, StringComparison.OrdinalIgnoreCase) ? 0 : Distance(name, candidate);
            if (distance < bestDistance)
            {
                best.Clear();
                bestDistance = distance;
            }
            if (distance == bestDistance)
                best.Add(candidate);
        }
        best.Sort(StringComparer.Ordinal);
        return best.Count == 0 ? otherwise : "did you mean " + string.Join(" or ", best) + "?";
    }

    private static int Distance(string a, string b)
    {
        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++)
            previous[j] = j;
        for (var i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var cost = char.ToLowerInvariant(a[i - 1]) == char.ToLowerInvariant(b[j - 1]) ? 0 : 1;
                current[j] = Math.Min(Math.Min(current[j - 1] + 1, previous[j] + 1), previous[j - 1] + cost);
            }
            (previous, current) = (current, previous);
        }
        return previous[b.Length];
    }
}

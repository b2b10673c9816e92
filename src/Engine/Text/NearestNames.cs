namespace Marbles.Engine.Text;

/// <summary>Finds the known names closest to a mistyped one, for "did you mean" hints.</summary>
public static class NearestNames
{
    /// <summary>
    /// The known names fewest edits away from <paramref name="name"/> (case ignored; at most a third of its length,
    /// and at least 2), sorted; when none is that close and <paramref name="orContaining"/> is set, the names that
    /// contain it. Empty when nothing fits.
    /// </summary>
    public static List<string> Find(string name, IEnumerable<string> known, bool orContaining = false)
    {
        var best = new List<string>();
        var containing = new List<string>();
        var limit = Math.Max(2, name.Length / 3);
        var bestDistance = int.MaxValue;
        foreach (var candidate in known)
        {
            var distance = string.Equals(candidate, name, StringComparison.OrdinalIgnoreCase) ? 0 : Distance(name, candidate);
            if (distance > limit)
            {
                if (orContaining && name.Length >= 3 && candidate.Contains(name, StringComparison.OrdinalIgnoreCase))
                    containing.Add(candidate);
                continue;
            }
            if (distance < bestDistance)
            {
                best.Clear();
                bestDistance = distance;
            }
            if (distance == bestDistance)
                best.Add(candidate);
        }
        var found = best.Count > 0 ? best : containing;
        found.Sort(StringComparer.Ordinal);
        return found;
    }

    /// <summary>Edits (insert, delete, replace one letter) between two words, case ignored.</summary>
    public static int Distance(string a, string b)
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

namespace Zestra;

/// <summary>The random picks of a draw: the skin it grants, and the skin each flicker of the lottery highlights.</summary>
public static class SkinLottery
{
    /// <summary>One of the candidates, each as likely as the others.</summary>
    public static Skin Pick(IReadOnlyList<Skin> candidates, Random random) => candidates[random.Next(candidates.Count)];

    /// <summary>A random candidate that is not <paramref name="last"/>, unless it is the only one.</summary>
    public static Skin NextHighlight(IReadOnlyList<Skin> candidates, Skin? last, Random random)
    {
        var next = Pick(candidates, random);
        while (next == last && candidates.Count > 1)
            next = Pick(candidates, random);
        return next;
    }
}

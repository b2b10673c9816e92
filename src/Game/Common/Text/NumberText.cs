using System.Globalization;

namespace Zestra;

/// <summary>The texts of whole numbers for labels: those up to a thousand are made once and shared, so a counting label allocates nothing.</summary>
public static class NumberText
{
    private const int Shared = 1000;

    private static readonly string[] Texts = Build();

    /// <summary>The number as text, in the invariant culture.</summary>
    public static string Of(int value) => (uint)value < Shared ? Texts[value] : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Makes the shared texts now (at a load), not at the first count in play.</summary>
    public static void Prepare() => _ = Texts.Length;

    private static string[] Build()
    {
        var texts = new string[Shared];
        for (var i = 0; i < texts.Length; i++)
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}

namespace Zestra;

/// <summary>Reading and making the per-currency maps of the stored and the round resources.</summary>
public static class ResourceAmounts
{
    /// <summary>The amount of <paramref name="type"/> in a map; a currency the map lacks counts as 0.</summary>
    public static int Of(Dictionary<ResourceType, int>? values, ResourceType type) =>
        values is not null && values.TryGetValue(type, out var amount) ? amount : 0;

    /// <summary>A map with 0 for every currency.</summary>
    public static Dictionary<ResourceType, int> Empty()
    {
        var values = new Dictionary<ResourceType, int>();
        foreach (var type in Enum.GetValues<ResourceType>())
            values[type] = 0;
        return values;
    }

    /// <summary>A sum that stops at the ends of the int range instead of wrapping round.</summary>
    public static int Sum(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}

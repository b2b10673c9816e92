namespace Zestra;

/// <summary>An amount of one currency.</summary>
public struct Resource
{
    /// <summary>Which currency.</summary>
    public ResourceType resourceType;

    /// <summary>How much of it.</summary>
    public int amount;

    /// <summary>Creates an amount of a currency.</summary>
    public Resource(ResourceType type, int count)
    {
        resourceType = type;
        amount = count;
    }
}

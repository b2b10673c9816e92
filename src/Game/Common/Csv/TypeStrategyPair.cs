namespace Zestra.Common.CSV;

/// <summary>The strategy that reads references of one type.</summary>
[Serializable]
public sealed class TypeStrategyPair
{
    public string typeName = "";
    public ReferenceDeserializationStrategy? strategy;
}

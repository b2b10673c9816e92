using Marbles.Engine.Content;

namespace Zestra.Common.CSV;

/// <summary>Reads spreadsheet cells that name objects, with a strategy per property type and a default.</summary>
[ContentType]
public sealed class ReferenceDeserializer : ConfigAsset
{
    public ReferenceDeserializationStrategy? defaultStrategy;

    public List<TypeStrategyPair> typeStrategies = [];

    public object? GetReference(string propertyType, string serialized)
    {
        foreach (var pair in typeStrategies)
        {
            if (pair is not null && string.Equals(pair.typeName, propertyType, StringComparison.Ordinal))
                return pair.strategy?.GetReference(propertyType, serialized);
        }
        return defaultStrategy?.GetReference(propertyType, serialized);
    }
}

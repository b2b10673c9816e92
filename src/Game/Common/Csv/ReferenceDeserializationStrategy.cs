using Marbles.Engine.Content;

namespace Zestra.Common.CSV;

/// <summary>Turns a cell that names an object into that object.</summary>
public abstract class ReferenceDeserializationStrategy : ConfigAsset
{
    public abstract object? GetReference(string type, string serialized);
}

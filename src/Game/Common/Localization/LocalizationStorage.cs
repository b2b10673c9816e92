using Marbles.Engine.Content;

namespace Zestra.Common;

/// <summary>The translation table: for every code one text per language.</summary>
[ContentType]
public sealed class LocalizationStorage : ConfigAsset
{
    public List<LocalizationElement> localizations = [];
}

using Marbles.Engine.Content;

namespace Zestra;

/// <summary>A cohort's replacements for some of the default configuration's assets; its asset name is the cohort name.</summary>
[ContentType]
public sealed class ConfigVariant : ConfigAsset
{
    /// <summary>Each replaces the default's config of exactly the same class; empty entries are skipped.</summary>
    public List<ConfigAsset?> overrides = [];
}

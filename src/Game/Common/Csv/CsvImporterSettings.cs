using Marbles.Engine.Content;

namespace Zestra.Common;

/// <summary>How spreadsheet exports are read into config assets: the target and, per exported sheet, what it fills.</summary>
[ContentType]
public sealed partial class CsvImporterSettings : ConfigAsset
{
    public TargetType targetType;

    public ConfigAsset? target;

    public string targetsPath = "";

    public string idColumnName = "";

    public string configAssetType = "";

    public string createdAssetsName = "";

    public List<Entry> entries = [];

    /// <summary>The first entry whose export is the file at <paramref name="filePath"/>, or none.</summary>
    public Entry? EntryFor(string filePath)
    {
        foreach (var entry in entries)
        {
            if (entry is not null && entry.IsMatch(filePath))
                return entry;
        }
        return null;
    }
}

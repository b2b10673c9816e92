namespace Zestra.Common;

public sealed partial class CsvImporterSettings
{
    public enum TargetType
    {
        One = 0,
        Many = 1,
        CreateAssets = 2,
    }

    public enum ConfigPropertyType
    {
        VerticalList = 0,
        HorizontalList = 1,
        VerticalProperty = 2,
        HorizontalProperty = 3,
        HorizontalPropertyToAsset = 4,
        CreateObjectsListFromHorizontalList = 5,
        CreateAssetsFromHorizontalList = 6,
    }

    /// <summary>One exported sheet and the property it fills.</summary>
    [Serializable]
    public sealed class Entry
    {
        public string xlsFileName = "";
        public string sheetName = "";
        public ConfigPropertyType propertyType;
        public string propertyName = "";
        public string propertyRelative = "";
        public bool ignoreMissingProperties;

        /// <summary>The export of this sheet is named "export_" + the spreadsheet's name + ".csv", in any folder.</summary>
        public bool IsMatch(string filePath) =>
            string.Equals(Path.GetFileName(filePath), "export_" + xlsFileName + ".csv", StringComparison.Ordinal);
    }
}

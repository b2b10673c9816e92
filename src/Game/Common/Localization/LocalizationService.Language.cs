namespace Zestra.Common;

public sealed partial class LocalizationService
{
    /// <summary>The languages the table can hold; the numbers are stored under the language key.</summary>
    public enum Language
    {
        en_US = 0,
        PL = 1,
        DE = 2,
        FR = 3,
        ES = 4,
        PTBR = 5,
        ZHT = 6,
        KO = 7,
        RU = 8,
        JA = 9,
        IT = 10,
        ZHS = 11,
        None = 12,
    }
}

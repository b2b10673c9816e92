/*
 * Holds one row of the translation table as plain public fields. Localize and SetText map the same
 * twelve languages to those fields, so a new language needs a field and a case in both.
 * LocalizationService indexes the rows by code and reads their texts through Localize.
 */
namespace Zestra.Common;

/// <summary>One code of the translation table with its text in every language.</summary>
[Serializable]
public sealed class LocalizationElement
{
    /// <summary>
    /// The key of the row, compared ordinally, so "Play" and "play" are two codes. The index skips
    /// a row whose code is empty, and of rows sharing a code it keeps the first.
    /// </summary>
    public string code = "";
    /// <summary>
    /// An empty text is returned as it is: the service shows its missing-code placeholder only when
    /// the code itself is absent, not when one translation is blank.
    /// </summary>
    public string textEN_US = "";
    public string textZHT = "";
    public string textPL = "";
    public string textDE = "";
    public string textFR = "";
    public string textES = "";
    public string textPTBR = "";
    public string textKO = "";
    public string textRU = "";
    public string textJA = "";
    public string textIT = "";
    public string textZHS = "";

    /// <summary>The text in <paramref name="language"/>; empty for <c>None</c> and unknown values.</summary>
    public string Localize(LocalizationService.Language language) => (language switch
    {
        LocalizationService.Language.en_US => textEN_US,
        LocalizationService.Language.PL => textPL,
        LocalizationService.Language.DE => textDE,
        LocalizationService.Language.FR => textFR,
        LocalizationService.Language.ES => textES,
        LocalizationService.Language.PTBR => textPTBR,
        LocalizationService.Language.ZHT => textZHT,
        LocalizationService.Language.KO => textKO,
        LocalizationService.Language.RU => textRU,
        LocalizationService.Language.JA => textJA,
        LocalizationService.Language.IT => textIT,
        LocalizationService.Language.ZHS => textZHS,
        _ => "",
    }) ?? "";

    /// <summary>Sets the text of <paramref name="language"/>; other values are ignored.</summary>
    public void SetText(LocalizationService.Language language, string value)
    {
        // No default case, so None changes nothing and does not throw. The value is stored
        // unchecked; a null comes back from Localize as an empty string.
        switch (language)
        {
            case LocalizationService.Language.en_US: textEN_US = value; break;
            case LocalizationService.Language.PL: textPL = value; break;
            case LocalizationService.Language.DE: textDE = value; break;
            case LocalizationService.Language.FR: textFR = value; break;
            case LocalizationService.Language.ES: textES = value; break;
            case LocalizationService.Language.PTBR: textPTBR = value; break;
            case LocalizationService.Language.ZHT: textZHT = value; break;
            case LocalizationService.Language.KO: textKO = value; break;
            case LocalizationService.Language.RU: textRU = value; break;
            case LocalizationService.Language.JA: textJA = value; break;
            case LocalizationService.Language.IT: textIT = value; break;
            case LocalizationService.Language.ZHS: textZHS = value; break;
        }
    }
}

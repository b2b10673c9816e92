using Marbles.Engine.UI;

namespace Zestra.Common;

/// <summary>The names the language picker shows.</summary>
public static class LanguageNames
{
    /// <summary>The language's own name, or its name in Latin letters when no font draws the script of its own.</summary>
    public static string Shown(LocalizationService.Language language, ITextMeasurer measurer)
    {
        var own = LocalizationService.GetLanguageText(language);
        return measurer.CanDraw(own) ? own : Latin(language);
    }

    public static string Latin(LocalizationService.Language language) => language switch
    {
        LocalizationService.Language.ZHT => "CHINESE (TRADITIONAL)",
        LocalizationService.Language.ZHS => "CHINESE (SIMPLIFIED)",
        LocalizationService.Language.KO => "KOREAN",
        LocalizationService.Language.RU => "RUSSIAN",
        LocalizationService.Language.JA => "JAPANESE",
        LocalizationService.Language.PL => "POLISH",
        LocalizationService.Language.DE => "GERMAN",
        LocalizationService.Language.FR => "FRENCH",
        LocalizationService.Language.ES => "SPANISH",
        LocalizationService.Language.PTBR => "PORTUGUESE",
        LocalizationService.Language.IT => "ITALIAN",
        _ => LocalizationService.GetLanguageText(language),
    };
}

/*
 * Tests how LocalizationService chooses, stores and announces a language and how it looks texts
 * up, and how SystemLocale reads a locale name. The Service helper builds a service over an empty
 * in-memory store, so each call is a first launch. Tests then change the store, the system's
 * language or the supported list behind the service and read CurrentLanguage again, which has to
 * reflect the change without a second Initialize.
 */
using Marbles.Engine.Hosting;
using Marbles.Engine.Preferences;
using Zestra;
using Zestra.Common;
using Language = Zestra.Common.LocalizationService.Language;

namespace Marbles.Game.Tests.Common.Localization;

public sealed class LocalizationTests
{
    /// <summary>
    /// None is left out because it stands for no choice; a test that needs it as a supported value
    /// adds it itself.
    /// </summary>
    private static readonly Language[] s_all = [.. Enum.GetValues<Language>().Where(l => l != Language.None)];

    /// <summary>A service over a fresh store, as the container makes it.</summary>
    internal static (LocalizationService Service, IStorageService Storage) Service(SystemLanguage system, Language[]? supported = null,
        params LocalizationElement[] table)
    {
        var storage = new PrefsStorage(new PreferenceStore());
        // The languages are set before Initialize, because that call already stores the system's
        // language when the store is empty.
        var service = new LocalizationService { defaultLanguage = Language.en_US, supportedLanguages = [.. supported ?? s_all], SystemLanguage = system };
        service.Initialize(storage, new LocalizationStorage { localizations = [.. table] });
        return (service, storage);
    }

    [Theory]
    // the system's language, whether PTBR is supported, stored on first launch, the current language
    [InlineData(SystemLanguage.Portuguese, true, 5, Language.PTBR)]
    [InlineData(SystemLanguage.Portuguese, false, 5, Language.en_US)]
    [InlineData(SystemLanguage.Swedish, true, 12, Language.en_US)]
    [InlineData(SystemLanguage.ChineseTraditional, true, 6, Language.ZHT)]
    [InlineData(SystemLanguage.Chinese, true, 11, Language.ZHS)]
    public void TheFirstLaunchStoresTheSystemsLanguageAndTheCurrentOneIsLimitedToTheSupported(SystemLanguage system, bool ptbrSupported,
        int stored, Language current)
    {
        var supported = ptbrSupported ? s_all : [.. s_all.Where(l => l != Language.PTBR)];
        var (service, storage) = Service(system, supported);

        // The store is read before CurrentLanguage, so the value must come from Initialize. It is
        // not limited to the supported languages: Portuguese without PTBR stores 5, yet the
        // current language falls back to the default en_US. Swedish has no translation and stores
        // 12.
        Assert.Equal(stored, storage.GetInt(LocalizationService.saveKey));
        Assert.Equal(current, service.CurrentLanguage);
    }

    [Fact]
    public void TheStoredChoiceOutlivesAChangeOfTheSystemsLanguageAndNoneFollowsTheSystem()
    {
        var (service, storage) = Service(SystemLanguage.Polish);
        service.SystemLanguage = SystemLanguage.Japanese;
        Assert.Equal(Language.PL, service.CurrentLanguage);

        // The store is written directly, past the property's setter. None also has to join the
        // supported list, since a stored language outside that list gives the default. From then
        // on each read follows the system: Japanese gives JA, and Swedish, which has no
        // translation, gives en_US.
        storage.SetInt(LocalizationService.saveKey, (int)Language.None);
        service.supportedLanguages.Add(Language.None);
        Assert.Equal(Language.JA, service.CurrentLanguage);
        service.SystemLanguage = SystemLanguage.Swedish;
        Assert.Equal(Language.en_US, service.CurrentLanguage);
    }

    [Fact]
    public void SettingTheLanguageStoresItAndTellsTheListeners()
    {
        var (service, storage) = Service(SystemLanguage.English);
        var heard = new List<Language>();
        // The listener reads the property during the event, so hearing KO shows that the new value
        // is in place before the listeners are told.
        service.OnLanguageChange += () => heard.Add(service.CurrentLanguage);

        service.CurrentLanguage = Language.KO;

        Assert.Equal(7, storage.GetInt(LocalizationService.saveKey));
        Assert.Equal([Language.KO], heard);
    }

    [Fact]
    public void LookupsGiveLineBreaksPlaceholdersAndEmptyTextsAsTheTableHasThem()
    {
        // The rows hold the odd cases: a backslash and an n instead of a real line break, a second
        // row for the same code, a row with an empty code, and a German text with an unclosed
        // placeholder.
        var (service, _) = Service(SystemLanguage.English, null,
            new LocalizationElement { code = "two", textEN_US = "first\\nsecond", textPL = "pierwszy" },
            new LocalizationElement { code = "two", textEN_US = "shadowed" },
            new LocalizationElement { code = "", textEN_US = "no code" },
            new LocalizationElement { code = "hello", textEN_US = "Hello {0}, {1}!", textDE = "Hallo {0" });

        Assert.Equal("first\nsecond", service.GetLocalizedText("two"));
        Assert.Equal("pierwszy", service.GetLocalizedText("two", Language.PL));
        // A known code without a text in the language gives an empty string, not the English text;
        // only an unknown code gives the [no code] mark or the caller's fallback.
        Assert.Equal("", service.GetLocalizedText("two", Language.KO));
        Assert.Equal("", service.GetLocalizedText("two", Language.None));
        Assert.Equal("[no code]missing", service.GetLocalizedText("missing"));
        Assert.Equal("fallback", service.GetLocalizedText("missing", "fallback"));
        // An empty or null code gives an empty text. The row with the empty code is not found by
        // it, and Tags leaves that row out too.
        Assert.Equal("", service.GetLocalizedText(""));
        Assert.Equal("", service.GetLocalizedText(null));
        Assert.Equal(["two", "hello"], service.Tags);
        Assert.Equal("Hello Ann, 3!", service.GetLocalizedTextFormatted("hello", "Ann", 3));
        // string.Format would throw on "Hallo {0", so the text is expected back unformatted.
        service.CurrentLanguage = Language.DE;
        Assert.Equal("Hallo {0", service.GetLocalizedTextFormatted("hello", "Ann", 3));
    }

    /// <summary>
    /// Numbers are the stored values of Language. 13 and -1 show that a stored number outside the
    /// known languages is named instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(13, "NONE")]
    [InlineData(-1, "NONE")]
    [InlineData(12, "NONE")]
    [InlineData(4, "ESPAÑOL")]
    [InlineData(8, "Русский")]
    public void LanguageNamesAreTheLanguagesOwnAndAnyOtherValueIsNone(int value, string name) =>
        Assert.Equal(name, LocalizationService.GetLanguageText((Language)value));

    /// <summary>
    /// What follows a dot or an at sign does not matter. For Chinese the region or script decides:
    /// TW gives traditional, Hans gives simplified, and a bare zh stays the general Chinese.
    /// </summary>
    [Theory]
    [InlineData("pt_BR.UTF-8", SystemLanguage.Portuguese)]
    [InlineData("sv_SE", SystemLanguage.Swedish)]
    [InlineData("zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hans-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("de_DE@euro", SystemLanguage.German)]
    [InlineData("C", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    public void TheSystemsLocaleNamesItsLanguage(string locale, SystemLanguage language) =>
        Assert.Equal(language, SystemLocale.Parse(locale));
}

using System.Globalization;
using Marbles.Engine;
using Marbles.Engine.Hosting;
using Marbles.Engine.Injection;
using Zestra;

namespace Zestra.Common;

/// <summary>
/// Picks the language (the player's stored choice, else the system's at the first launch, limited to the supported
/// ones) and returns the text of a code in it, with a visible placeholder for codes the table lacks.
/// </summary>
public sealed partial class LocalizationService
{
    public static readonly string saveKey = "qlx.language.current";

    private const string MissingCodePrefix = "[no code]";

    private IStorageService? _storageService;
    private LocalizationStorage? _localizationStorage;
    private Dictionary<string, LocalizationElement>? _localizations;
    private readonly HashSet<string> _badFormats = new(StringComparer.Ordinal);
    private SystemLanguage? _systemLanguage;

    [Inject]
    public Language defaultLanguage;

    [Inject(Id = LocalizationInstaller.SupportedId)]
    public List<Language> supportedLanguages = [];

    /// <summary>The engine, for the system's language and the log; a service made without one reads neither.</summary>
    [Inject(Optional = true)]
    public EngineRuntime? Runtime { get; set; }

    /// <summary>Raised after the current language is set; never empty.</summary>
    public Action OnLanguageChange = () => { };

    /// <summary>The operating system's language; the engine's unless a test gives one.</summary>
    public SystemLanguage SystemLanguage
    {
        get => _systemLanguage ?? Runtime?.SystemLanguage ?? SystemLanguage.Unknown;
        set => _systemLanguage = value;
    }

    [Inject]
    public void Initialize(IStorageService storageService, LocalizationStorage localizationStorage)
    {
        _storageService = storageService;
        _localizationStorage = localizationStorage;
        storageService.SetDontSync(saveKey);
        // The first launch fixes the system's language of that day; later changes of the system do not move it.
        if (!storageService.HasKey(saveKey))
            ManualLanguage = MapSystemLanguage(SystemLanguage);
        RecalculateLocalizationDictionary();
    }

    public Language CurrentLanguage
    {
        get
        {
            var manual = ManualLanguage;
            if (manual == Language.None)
            {
                manual = MapSystemLanguage(SystemLanguage);
                if (manual == Language.None)
                    manual = defaultLanguage;
            }
            return SupportedLanguage(manual);
        }
        set
        {
            ManualLanguage = value;
            OnLanguageChange();
        }
    }

    /// <summary>Every code of the index.</summary>
    public List<string> Tags => _localizations is null ? [] : [.. _localizations.Keys];

    /// <summary>The table the index is built from.</summary>
    public LocalizationStorage? Storage => _localizationStorage;

    private Language ManualLanguage
    {
        get => SupportedLanguage(_storageService is not null && _storageService.HasKey(saveKey)
            ? (Language)_storageService.GetInt(saveKey)
            : defaultLanguage);
        set => _storageService?.SetInt(saveKey, (int)value);
    }

    public static Language MapSystemLanguage(SystemLanguage systemLanguage) => systemLanguage switch
    {
        SystemLanguage.English => Language.en_US,
        SystemLanguage.Polish => Language.PL,
        SystemLanguage.German => Language.DE,
        SystemLanguage.French => Language.FR,
        SystemLanguage.Spanish => Language.ES,
        SystemLanguage.Portuguese => Language.PTBR,
        SystemLanguage.ChineseTraditional => Language.ZHT,
        SystemLanguage.Korean => Language.KO,
        SystemLanguage.Russian => Language.RU,
        SystemLanguage.Japanese => Language.JA,
        SystemLanguage.Italian => Language.IT,
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified => Language.ZHS,
        _ => Language.None,
    };

    /// <summary>The language's own name, as a player of it looks for it in a list.</summary>
    public static string GetLanguageText(Language language) => language switch
    {
        Language.en_US => "ENGLISH",
        Language.PL => "POLSKI",
        Language.DE => "DEUTSCH",
        Language.FR => "FRANÇAIS",
        Language.ES => "ESPAÑOL",
        Language.PTBR => "PORTUGUÊS",
        Language.ZHT => "繁體中文",
        Language.KO => "한국어",
        Language.RU => "Русский",
        Language.JA => "日本語",
        Language.IT => "ITALIANO",
        Language.ZHS => "中文简体",
        _ => "NONE",
    };

    public void RecalculateLocalizationDictionary()
    {
        var index = new Dictionary<string, LocalizationElement>(StringComparer.Ordinal);
        if (_localizationStorage is not null)
        {
            foreach (var element in _localizationStorage.localizations)
            {
                // The first element with a code wins.
                if (element is null || string.IsNullOrEmpty(element.code) || index.ContainsKey(element.code))
                    continue;
                index.Add(element.code, element);
            }
        }
        _localizations = index;
    }

    public string GetLocalizedText(string? code) =>
        string.IsNullOrEmpty(code) ? "" : GetLocalizedText(code, CurrentLanguage);

    public string GetLocalizedText(string code, Language language) =>
        GetLocalizedText(code, language, MissingCodePrefix + code);

    public string GetLocalizedText(string? code, string defaultText) =>
        string.IsNullOrEmpty(code) ? "" : GetLocalizedText(code, CurrentLanguage, defaultText);

    public string GetLocalizedText(string code, Language language, string defaultText)
    {
        if (_localizations is null)
            RecalculateLocalizationDictionary();
        if (!_localizations!.TryGetValue(code, out var element))
            return defaultText;
        return element.Localize(language).Replace("\\n", "\n", StringComparison.Ordinal);
    }

    /// <summary>
    /// The text with "{0}", "{1}"… filled in. A translation whose placeholders do not fit the arguments is shown
    /// unfilled and logged once, rather than failing the screen that asked.
    /// </summary>
    public string GetLocalizedTextFormatted(string? code, params object[] arguments)
    {
        if (string.IsNullOrEmpty(code))
            return "";
        var text = GetLocalizedText(code, CurrentLanguage);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, arguments);
        }
        catch (FormatException)
        {
            if (_badFormats.Add(code + "/" + CurrentLanguage))
                Runtime?.Log.Error("Localization", $"The {CurrentLanguage} text of '{code}' is not a format for {arguments.Length} value(s): \"{text}\"; it is shown unfilled.");
            return text;
        }
    }

    private Language SupportedLanguage(Language lang) => supportedLanguages.Contains(lang) ? lang : defaultLanguage;
}

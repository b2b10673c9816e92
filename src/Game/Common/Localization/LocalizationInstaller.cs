using Marbles.Engine.Content;
using Marbles.Engine.Injection;

namespace Zestra.Common;

/// <summary>Binds (in the boot container, so the boot screen speaks the language too) the translation table, the default and supported languages, and one localization service.</summary>
[ContentType]
public sealed class LocalizationInstaller : InstallerAsset
{
    /// <summary>The id the supported languages are bound under, apart from the default one.</summary>
    public const string SupportedId = "supportedLanguages";

    public LocalizationService.Language defaultLanguage = LocalizationService.Language.en_US;

    public List<LocalizationService.Language> supportedLanguages = [];

    public LocalizationStorage? localizationStorage;

    /// <summary>How the translators' spreadsheet export is read back.</summary>
    public CsvImporterSettings? importSettings;

    public override void InstallBindings()
    {
        var table = localizationStorage ?? throw new InvalidOperationException(
            $"Installer asset '{Name}' has no localizationStorage; name a {nameof(LocalizationStorage)} asset in its file.");
        foreach (var language in supportedLanguages)
            Container.Bind<LocalizationService.Language>().WithId(SupportedId).FromInstance(language).WhenInjectedInto<LocalizationService>();
        Container.Bind<LocalizationService.Language>().FromInstance(defaultLanguage).WhenInjectedInto<LocalizationService>();
        Container.Bind<LocalizationService>().AsSingle().NonLazy();
        Container.BindInstance(table);
        if (importSettings is not null)
            Container.BindInstance(importSettings);
        Container.Bind<LocalizationCommands>().AsSingle().NonLazy();
    }
}

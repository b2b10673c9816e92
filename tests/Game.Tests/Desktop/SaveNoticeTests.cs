using Marbles.Engine.Desktop.Ui;
using Marbles.Engine.Hosting;
using Marbles.Game.Tests.Fixtures;
using Zestra.Common;

namespace Marbles.Game.Tests.Desktop;

/// <summary>The banner for a game that cannot save speaks the player's language and wraps every script.</summary>
[Collection(GameCollection.Name)]
public sealed class SaveNoticeTests
{
    [Fact]
    public void TheBannerWaitsForTheTranslationsAndThenSpeaksThePlayersLanguage()
    {
        // The save file's place is taken by a folder: nothing can be saved this session.
        using var game = new GameHarness(prepare: folder => Directory.CreateDirectory(Path.Combine(folder, Engine.Preferences.PreferenceStore.FileName)),
            configure: runtime => runtime.SystemLanguage = SystemLanguage.Japanese).Boot();
        var localization = game.Core.Resolve<LocalizationService>();

        Assert.Null(SaveNotice.For(game.Preferences, () => null));
        var shown = SaveNotice.For(game.Preferences, () => localization);

        Assert.Equal(localization.GetLocalizedText(TextCodes.NoticeSaveFailed, LocalizationService.Language.JA), shown);
        Assert.Contains("marbles.log", shown);
    }

    [Theory]
    // text, width in letters, lines
    [InlineData("the game cannot save now", 10, new[] { "the game", "cannot", "save now" })]
    [InlineData("ゲームを保存できません。これから", 6, new[] { "ゲームを保存", "できません。", "これから" })]
    [InlineData("保存できません。データ", 6, new[] { "保存できませ", "ん。データ" })]
    [InlineData("see marbles.log の中", 12, new[] { "see", "marbles.log", "の中" })]
    public void ABannerBreaksAtSpacesAndBetweenWideLettersButNeverBeforeAFullStop(string text, int width, string[] lines)
    {
        Assert.Equal(lines, NoticeLayer.Wrap(text, width, line => line.Length));
    }
}

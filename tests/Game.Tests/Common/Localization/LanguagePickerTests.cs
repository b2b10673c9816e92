/*
 * Runs the language picker from loading its rows to storing a choice. The test builds the list by
 * hand, gives it a localization service and a text measurer that lacks one script, and steps the
 * host so the rows appear. It then reads their labels and taps one row, which must change both the
 * service's language and the stored number.
 */
using System.Numerics;
using Marbles.Engine.Hosting;
using Marbles.Engine.Logging;
using Marbles.Engine.UI;
using Marbles.Game.Tests.Common.Fixtures;
using Zestra.Common;
using Language = Zestra.Common.LocalizationService.Language;

namespace Marbles.Game.Tests.Common.Localization;

public sealed class LanguagePickerTests
{
    /// <summary>Fonts for everything but hangul.</summary>
    private sealed class NoHangul : ITextMeasurer
    {
        /// <summary>
        /// Widths and heights are simple multiples of the font size, so layout does not depend on
        /// installed fonts.
        /// </summary>
        public float MeasureWidth(ReadOnlySpan<char> text, UiFont? font, float fontSize) => text.Length * fontSize * 0.5f;

        public float LineHeight(UiFont? font, float fontSize) => fontSize * 1.2f;

        public bool HasFontFor(TextScript script) => script != TextScript.Hangul;
    }

    [Fact]
    public void EveryLanguageGetsARowAClickChoosesItAndANameNoFontDrawsIsShownInLatinLetters()
    {
        using var world = new UiWorld();
        // Set before the rows exist, because the available fonts decide which name each label
        // gets.
        world.Runtime.Ui.TextMeasurer = new NoHangul();
        var lines = new MemoryLogSink();
        world.Runtime.Log.AddSink(lines);
        var (service, storage) = LocalizationTests.Service(SystemLanguage.English);
        // The service must be bound before the hierarchy is injected below.
        world.Container.BindInstance(service);
        var root = world.TopLeft("Languages", new Vector2(800f, 1400f));
        var viewport = world.TopLeft("Viewport", new Vector2(800f, 1400f), root);
        var panel = world.TopLeft("Panel", new Vector2(800f, 0f), viewport);
        panel.Add<Zestra.Common.GUI.ScrolledPanel>();
        var row = world.TopLeft("Row", new Vector2(800f, 110f), panel);
        row.Add<HitArea>();
        world.TopLeft("Name", new Vector2(800f, 110f), row).Add<TextLabel>();
        row.Add<LanguageRow>();
        root.Add<ScrollView>().Content = panel;
        root.Add<LanguageList>();
        world.Container.InjectHierarchy(root.SceneObject);
        world.Host.Step(2);

        // ToDictionary throws on a repeated key, so this also proves that no language has two
        // rows.
        var names = root.SceneObject.GetComponentsInChildren<LanguageRow>().ToDictionary(r => r.DataCache, r => r.nameLabel!.Text);
        Assert.Equal(12, names.Count);
        // Only the Korean name needs hangul, so it alone falls back to Latin letters while the
        // Japanese one stays as it is.
        Assert.Equal("KOREAN", names[Language.KO]);
        Assert.Equal("日本語", names[Language.JA]);
        Assert.Equal("POLSKI", names[Language.PL]);
        // The replaced name is logged exactly once, even though several frames have run.
        Assert.Single(lines.Lines, l => l.Message.Contains("\"한국어\"", StringComparison.Ordinal));

        var polish = root.SceneObject.GetComponentsInChildren<LanguageRow>().Single(r => r.DataCache == Language.PL);
        // The tap goes through real pointer input at the row's place on screen, so layout and hit
        // testing are covered too.
        world.Host.Input.Tap(polish.SceneObject.GetComponent<RectTransform>()!.ScreenBounds.Center);
        world.Host.Step(2);

        Assert.Equal(Language.PL, service.CurrentLanguage);
        Assert.Equal((int)Language.PL, storage.GetInt(LocalizationService.saveKey));
    }
}

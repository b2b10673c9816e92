/*
 * Tests how TextLayout turns a string into positioned runs: wrapping, colour tags and alignment,
 * plus the alignment codes of TextLabel. Build fixes the font size at 10 and uses the estimated
 * measurer, so widths follow from simple arithmetic instead of a font.
 */
using System.Numerics;
using Marbles.Engine.Rendering;
using Marbles.Engine.UI;

namespace Marbles.Engine.Tests.UI;

public class TextLayoutTests
{
    private static readonly ITextMeasurer Measurer = new EstimatedTextMeasurer();

    /// <summary>
    /// The rectangle is always 100 high, with its origin at the bottom left. Latin letters measure
    /// 5 wide and Chinese characters 10.
    /// </summary>
    private static TextLayout Build(string text, float width, TextAlignment alignment = TextAlignment.TopLeft, bool wrap = true)
    {
        var layout = new TextLayout();
        layout.Build(text, true, null, 10f, 1f, wrap, new Rect(0f, 0f, width, 100f), alignment, Measurer);
        return layout;
    }

    [Theory]
    [InlineData("Zażółć gęślą jaźń", 45f, new[] { "Zażółć", "gęślą", "jaźń" })]
    [InlineData("Съешь же ещё", 1000f, new[] { "Съешь же ещё" })]
    [InlineData("你好世界", 20f, new[] { "你好", "世界" })]
    [InlineData("one\ntwo", 1000f, new[] { "one", "two" })]
    [InlineData("unbreakable", 30f, new[] { "unbrea", "kable" })]
    public void WrapsBetweenWordsOrCjkCharactersAndAtNewlines(string text, float width, string[] lines)
    {
        var layout = Build(text, width);
        // Runs store ranges into PlainText, so each line is cut back out of it. In "unbreakable" a
        // width of 30 holds exactly six letters, which is why a word too long for a line breaks
        // after "unbrea".
        var actual = layout.Runs.Select(r => layout.PlainText.Substring(r.Start, r.Length)).ToArray();
        Assert.Equal(lines, actual);
    }

    [Fact]
    public void ColourTagsSplitRunsAndUnknownTagsStayAsText()
    {
        var layout = Build("a<color=#FF0000>bc</color><b>d</b><wave>", 1000f, wrap: false);
        Assert.Equal("abcd<wave>", layout.PlainText);
        // The runs are "a", "bc" and "d<wave>". The bold tag is dropped without starting a run of
        // its own, and the second run begins at X 5, after one letter.
        Assert.Equal(3, layout.Runs.Count);
        Assert.Equal(new Color(1f, 0f, 0f), layout.Runs[1].Color);
        Assert.True(layout.Runs[1].HasColor);
        Assert.False(layout.Runs[2].HasColor);
        Assert.Equal(5f, layout.Runs[1].TopLeft.X);
    }

    [Theory]
    [InlineData(TextAlignment.TopLeft, 0f, 100f)]
    [InlineData(TextAlignment.Center, 40f, 56f)]
    [InlineData(TextAlignment.BottomRight, 80f, 12f)]
    public void AlignmentCodesPlaceTheLinesInTheRectangle(TextAlignment alignment, float x, float top)
    {
        var layout = Build("abcd", 100f, alignment);
        // The line is 20 wide and 12 high, so centring leaves 40 on the left and puts the top at
        // 50 + 6 = 56. At the bottom its top is at 12.
        Assert.Equal(new Vector2(x, top), layout.Runs[0].TopLeft);
    }

    [Fact]
    public void AnUnknownAlignmentCodeFallsBackToTheCentre()
    {
        var ui = new UiFixture();
        var label = ui.AddGraphic<TextLabel>("Label", new Vector2(100f, 50f));
        label.AlignmentCode = 1028;
        Assert.Equal(TextAlignment.BottomRight, label.Alignment);
        // The label held BottomRight just before, so Center comes from the fallback and not from a
        // value left unchanged.
        label.AlignmentCode = 3;
        Assert.Equal(TextAlignment.Center, label.Alignment);
    }
}

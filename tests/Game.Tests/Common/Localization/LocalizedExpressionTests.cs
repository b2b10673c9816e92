/*
 * Tests the expressions that labels are authored with: codes and quoted literals joined by plus
 * signs, and the upper-casing that can spare rich text tags.
 */
using Marbles.Engine.Hosting;
using Zestra.Common;

namespace Marbles.Game.Tests.Common.Localization;

public sealed class LocalizedExpressionTests
{
    /// <summary>
    /// Blanks around a code are dropped while those inside quotes stay, so two codes joined by " "
    /// keep one space between them. An unknown code shows its [no code] mark.
    /// </summary>
    [Theory]
    [InlineData("menu.play", "Play now")]
    [InlineData("\"» \" + menu.play", "» Play now")]
    [InlineData("menu.play + \"!\"", "Play now!")]
    [InlineData(" menu.play+ \" \" +menu.play ", "Play now Play now")]
    [InlineData("nothing", "[no code]nothing")]
    public void CodesAndQuotedLiteralsJoinInOrder(string expression, string text)
    {
        var (service, _) = LocalizationTests.Service(SystemLanguage.English, null, new LocalizationElement { code = "menu.play", textEN_US = "Play now" });

        Assert.Equal(text, LocalizedExpression.Resolve(expression, service));
    }

    /// <summary>
    /// With rich text on, only the characters outside the tags change, so the colour value keeps
    /// its case. With it off, "&lt;b&gt;" is ordinary text and becomes "&lt;B&gt;".
    /// </summary>
    [Theory]
    [InlineData("ça marche", false, "ÇA MARCHE")]
    [InlineData("<color=#ffaa00>gęś</color> x", true, "<color=#ffaa00>GĘŚ</color> X")]
    [InlineData("<b>", false, "<B>")]
    public void UpperCaseKeepsTagsOfRichText(string text, bool rich, string upper) =>
        Assert.Equal(upper, LocalizedExpression.ToUpper(text, rich));
}

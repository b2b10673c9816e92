/*
 * Checks that RenderParameters writes each pair as key, colon, value and semicolon inside one pair
 * of brackets, and that a null value leaves nothing between the colon and the semicolon.
 */
using Zestra.Common;

namespace Marbles.Game.Tests.Common;

public sealed class AnalyticsParametersTests
{
    public static TheoryData<Dictionary<string, object>, string> Cases => new()
    {
        { new Dictionary<string, object>(), "[]" },
        { new Dictionary<string, object> { ["a"] = 1, ["b"] = "x" }, "[a:1;b:x;]" },
        { new Dictionary<string, object> { ["speed"] = 2.5f, ["gone"] = null! }, "[speed:2.5;gone:;]" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AnEventsParametersReadAsKeyColonValueSemicolonInBrackets(Dictionary<string, object> parameters, string text) =>
        Assert.Equal(text, AnalyticsService.RenderParameters(parameters));
}

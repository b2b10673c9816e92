/*
 * Presses a help button with various addresses and checks that an accepted one reaches the opener
 * unchanged, while a refused one leaves a single warning.
 */
using Marbles.Engine.Hosting;
using Marbles.Engine.Logging;
using Marbles.Engine.UI;
using Marbles.Game.Tests.Common.Fixtures;
using Zestra.Common.GUI;

namespace Marbles.Game.Tests.Common.Widgets;

public sealed class OpenURLButtonTests
{
    /// <summary>
    /// Overriding the launch step records the address and keeps the tests from starting a real
    /// browser.
    /// </summary>
    private sealed class RecordingOpener : UrlOpener
    {
        public List<string> Opened { get; } = [];

        protected override void Launch(string url) => Opened.Add(url);
    }

    /// <summary>
    /// The scheme must be https, and even then a space or line break spoils the address. Text that
    /// looks like a command line option is refused too, as is an empty one.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/help?page=2", true)]
    [InlineData("http://example.org/", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("https://example.org/\n--flag", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void OnlyHttpsAddressesReachTheSystemsOpener(string url, bool opened)
    {
        using var world = new UiWorld();
        var opener = new RecordingOpener();
        world.Runtime.UrlOpener = opener;
        var lines = new MemoryLogSink();
        world.Runtime.Log.AddSink(lines);
        var rect = world.TopLeft("Help", new System.Numerics.Vector2(300f, 100f));
        var button = rect.Add<Button>();
        rect.Add<OpenURLButton>().Url = url;

        // Raising the button's own event shows that OpenURLButton listens to the Button beside it.
        button.OnClick.Invoke();

        Assert.Equal(opened ? [url] : [], opener.Opened);
        Assert.Equal(opened ? 0 : 1, lines.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("did not open", StringComparison.Ordinal)));
    }
}

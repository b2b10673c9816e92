/*
 * Drives the publisher SDK object without a booted game: its ready signal, which waits for an
 * Update after Initialize, and the level reports that the analytics service writes through it.
 */
using Marbles.Engine.Logging;
using Zestra;
using Zestra.Common;

namespace Marbles.Game.Tests.Common;

public sealed class PublisherSdkTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "marbles-sdk-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The constructor makes only a path, and the ready test writes nothing there, hence the check
    /// before deleting.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void ReadyComesOnTheFrameAfterInitialisingAndOncePerListener()
    {
        var sdk = new PublisherSdk(new Log(), null);
        var ready = 0;
        sdk.AddReadyListener(() => ready++);

        sdk.Update();
        sdk.Initialize();
        Assert.Equal(0, ready);
        sdk.Update();
        sdk.Update();
        Assert.Equal(1, ready);

        // The first listener has had its call, so this round adds 10 alone: 1 + 10 = 11, not 12.
        sdk.AddReadyListener(() => ready += 10);
        sdk.Initialize();
        sdk.Update();
        Assert.Equal(11, ready);
    }

    [Fact]
    public void LevelReportsAreJsonLinesInTheDataFolderAndTheDebugLog()
    {
        // The reports are logged at debug level, so the minimum must let that level reach the
        // sink.
        var log = new Log { MinimumLevel = LogLevel.Debug };
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        var analytics = new VantorAnalyticsService(new PublisherSdk(log, _folder));

        analytics.OnGameStarted("28", "3");
        analytics.OnGameFinished("28", true, 0, "3");
        analytics.OnGameFinished("29", false, 0, "0");

        string[] expected =
        [
            "{\"event\":\"level_started\",\"level\":28}",
            "{\"event\":\"level_completed\",\"level\":28}",
            "{\"event\":\"level_failed\",\"level\":29}",
        ];
        Assert.Equal(expected, File.ReadAllLines(Path.Combine(_folder, PublisherSdk.FileName)));
        Assert.Equal(expected, lines.Lines.Where(l => l.Message.StartsWith('{')).Select(l => l.Message));
    }
}

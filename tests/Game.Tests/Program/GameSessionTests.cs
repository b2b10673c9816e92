/*
 * Runs a GameSession on a headless host and checks when console commands run, when the run ends
 * and what is saved on quitting. A Recorder in the runtime counts frames and writes the count to
 * the preferences as the application quits. The tests then open the same data folder with a new
 * store, so they see only what reached the disk.
 */
using Marbles.Engine;
using Marbles.Engine.Logging;
using Marbles.Engine.Preferences;
using Marbles.Engine.Scenes;

namespace Marbles.Game.Tests.Program;

public sealed class GameSessionTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "marbles-session-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = new();
    private readonly StringWriter _output = new();

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
            Directory.Delete(_dataDir, recursive: true);
    }

    [Fact]
    public void ExecRunsAfterTheFirstFrameAndWhatTheGameWritesWhileQuittingIsFlushed()
    {
        var runtime = new EngineRuntime(_log) { Preferences = PreferenceStore.Open(_dataDir, _log) };
        var recorder = runtime.CreateObject("recorder").AddComponent<Recorder>();
        // The lambda reads the count when the command runs, so its printed value tells at which
        // frame that was.
        runtime.Console.Register("Frames", () => recorder.Frames);

        var succeeded = Session(runtime, frames: 3, "Frames").Run();

        Assert.True(succeeded);
        Assert.Equal(3, recorder.Frames);
        // Splitting into lines makes "1" match only as a whole line: the command ran after one
        // frame of three.
        Assert.Contains("1", _output.ToString().Split(Environment.NewLine));
        Assert.Equal(3, PreferenceStore.Open(_dataDir, _log).GetInt("framesAtQuit"));
    }

    [Fact]
    public void TheGameAskingToQuitEndsTheRunEarlyAndStillFlushes()
    {
        var runtime = new EngineRuntime(_log) { Preferences = PreferenceStore.Open(_dataDir, _log) };
        var recorder = runtime.CreateObject("recorder").AddComponent<Recorder>();
        // The limit of 100 frames is far off, so stopping at 2 can only come from the quit
        // request.
        recorder.QuitAtFrame = 2;

        Session(runtime, frames: 100).Run();

        Assert.Equal(2, recorder.Frames);
        Assert.Equal(2, PreferenceStore.Open(_dataDir, _log).GetInt("framesAtQuit"));
    }

    private GameSession Session(EngineRuntime runtime, int frames, params string[] exec) =>
        new(runtime, new HeadlessSessionHost(runtime, realTime: false), new GameOptions { Headless = true, Frames = frames, Exec = [.. exec] },
            new ExecRunner(runtime, _output, new MemoryLogSink()), CancellationToken.None);

    private sealed class Recorder : Behaviour
    {
        public int Frames { get; private set; }

        /// <summary>
        /// The count is at least 1 when compared, so -1 means never asking to quit.
        /// </summary>
        public int QuitAtFrame { get; set; } = -1;

        protected override void Frame()
        {
            Frames++;
            if (Frames == QuitAtFrame)
                Runtime.Application.RequestQuit();
        }

        protected override void ApplicationQuit() => Runtime.Preferences.SetInt("framesAtQuit", Frames);
    }
}

/*
 * Builds a headless engine whose log goes to memory, and gives tests short ways to attach labelled
 * probes and run frames. Probes made through Add share one Recorder, so its lines show the order
 * of callbacks across objects.
 */
using Marbles.Engine.Hosting;
using Marbles.Engine.Logging;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.Tests.Fixtures;

/// <summary>A headless host with a shared recorder and an in-memory log; frames last 0.02 s (one fixed step).</summary>
public sealed class Harness
{
    public Harness()
    {
        var log = new Log();
        log.AddSink(LogLines);
        Host = new HeadlessHost(new EngineRuntime(log)) { FrameDelta = 0.02f };
    }

    public HeadlessHost Host { get; }

    public EngineRuntime Runtime => Host.Runtime;

    public Recorder Recorder { get; } = new();

    public MemoryLogSink LogLines { get; } = new();

    public IEnumerable<string> Errors => LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public T Add<T>(SceneObject sceneObject, string label, Action<T>? configure = null) where T : Probe, new()
    {
        // Recorder, label and configure come before AddComponent, so callbacks raised while
        // attaching already land in the shared recorder.
        var probe = new T { Recorder = Recorder, Label = label };
        configure?.Invoke(probe);
        sceneObject.AddComponent(probe);
        return probe;
    }

    public Probe Add(SceneObject sceneObject, string label) => Add<Probe>(sceneObject, label);

    public void Step(int frames = 1) => Host.Step(frames);
}

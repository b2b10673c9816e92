using Marbles.Engine.Scenes;

namespace Marbles.Engine.Tests.Fixtures;

/// <summary>Stands in for a scene container: "injects" every probe of a scene by setting its injected value.</summary>
public sealed class FakeInjector(Recorder recorder) : ISceneInitializer
{
    public void Initialize(Scene scene)
    {
        recorder.Add($"inject {scene.Name}");
        foreach (var root in scene.RootObjects)
        {
            foreach (var probe in root.GetComponentsInChildren<InjectedProbe>(includeInactive: true))
                probe.Service = $"service of {scene.Name}";
        }
    }
}

/// <summary>Records what its injected field held when it was created and when it started.</summary>
public sealed class InjectedProbe : Probe
{
    public string? Service { get; set; }

    protected internal override void Created() => Note($"Created({Service ?? "none"})");

    protected internal override void Started() => Note($"Started({Service ?? "none"})");
}

using Marbles.Engine.Scenes;

namespace Marbles.Engine.Tests.Fixtures;

/// <summary>A behaviour with references and lists, to see what a copy points at.</summary>
public sealed class Linked : Probe
{
    public Transform? Target;
    public SceneObject? Other;
    public List<Component> Parts = [];
    public int Count;
    public string? Handle;
    public Action? Handler;

    [NotCloned]
    public string? RuntimeHandle;

    public readonly List<int> Buffer = [];

    public void Ping() => Recorder.Add($"{Label}.Ping");

    public void Ping(int value) => Recorder.Add($"{Label}.Ping({value})");

    private void Secret() => Recorder.Add($"{Label}.Secret");
}

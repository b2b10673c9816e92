namespace Marbles.Ecs.Tests.Fixtures;

/// <summary>Collects the order in which things happened.</summary>
public sealed class Recorder
{
    public List<string> Calls { get; } = [];

    public void Record(string call) => Calls.Add(call);
}

using Marbles.Engine.Scenes;

namespace Marbles.Game.Tests.Common.Fixtures;

/// <summary>Writes down the pool's messages it hears, in order.</summary>
internal sealed class PoolMessageRecorder : Behaviour
{
    public List<string> Heard { get; } = [];

    public void StartPooled() => Heard.Add("StartPooled");

    public void DestroyPooled() => Heard.Add("DestroyPooled");
}

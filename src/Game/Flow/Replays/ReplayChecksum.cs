using System.Numerics;
using Marbles.Ecs;

namespace Zestra;

/// <summary>
/// A checksum of the state a round's play depends on most: the ball's position and velocity to the bit and the size of
/// the cluster. Two runs that agree on it step after step are playing the same round. (The score is left out: until a
/// round starts it still shows the last round's.)
/// </summary>
public sealed class ReplayChecksum
{
    private const uint Offset = 2166136261;
    private const uint Prime = 16777619;

    private readonly Contexts _contexts;
    private readonly Group<GameEntity> _cluster;

    public ReplayChecksum(Contexts contexts)
    {
        _contexts = contexts;
        _cluster = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Marble, GameMatcher.Active));
    }

    public uint Now()
    {
        var hash = Offset;
        if (_contexts.game.playerEntity is { } player)
        {
            if (player.hasPosition)
                hash = Add(hash, player.position.value);
            if (player.hasVelocity)
                hash = Add(hash, player.velocity.value);
        }
        return Add(hash, (uint)_cluster.Count);
    }

    private static uint Add(uint hash, Vector3 value) =>
        Add(Add(Add(hash, BitConverter.SingleToUInt32Bits(value.X)), BitConverter.SingleToUInt32Bits(value.Y)), BitConverter.SingleToUInt32Bits(value.Z));

    private static uint Add(uint hash, uint value)
    {
        for (var i = 0; i < 4; i++)
        {
            hash = (hash ^ (value & 0xFF)) * Prime;
            value >>= 8;
        }
        return hash;
    }
}

/*
 * Moves a set of marbles each late frame towards points on a turning ring round its own object,
 * with a radius that pulses and three height layers.
 */
using System.Numerics;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.Desktop.Demo;

/// <summary>Keeps the demo's gathered marbles swarming round the ball.</summary>
public sealed class DemoCluster : Behaviour
{
    private float _time;

    public List<Transform> Marbles { get; } = [];

    protected internal override void LateFrame()
    {
        _time += Runtime.Clock.DeltaTime;
        var centre = Transform.Position;
        for (var i = 0; i < Marbles.Count; i++)
        {
            // The index spreads the marbles evenly: ten of them sit 36 degrees apart. An empty
            // list never reaches the division.
            var angle = _time * 1.8f + i * MathF.Tau / Marbles.Count;
            var radius = 0.75f + 0.12f * MathF.Sin(_time * 3f + i);
            var height = -0.28f + 0.18f * (i % 3);
            var target = centre + new Vector3(MathF.Cos(angle) * radius, height, MathF.Sin(angle) * radius - 0.35f);
            var t = Marbles[i];
            // Covers 35% of the remaining gap per frame, so marbles trail behind a moving centre.
            t.Position = Vector3.Lerp(t.Position, target, 0.35f);
        }
    }
}

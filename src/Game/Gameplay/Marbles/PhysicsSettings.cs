using System.Numerics;
using Marbles.Engine.Content;
using Marbles.Engine.Physics;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>The physics world's tuning as scene data: gravity, substeps, sleeping and which layers never touch.</summary>
[ContentType]
public sealed class PhysicsSettings : Behaviour
{
    public Vector3 gravity = new(0f, -9.81f, 0f);

    public int substeps = 1;

    public bool allowSleeping = true;

    /// <summary>Pairs of layers that pass through each other; every other pair collides.</summary>
    public List<LayerPair> ignoredPairs = [];

    protected override void Created()
    {
        var physics = Runtime.Physics;
        physics.Gravity = gravity;
        physics.SubstepCount = Math.Max(1, substeps);
        physics.AllowSleeping = allowSleeping;
        for (var i = 0; i < ignoredPairs.Count; i++)
        {
            var pair = ignoredPairs[i];
            if ((uint)pair.a < LayerMatrix.LayerCount && (uint)pair.b < LayerMatrix.LayerCount)
                physics.Layers.Set(pair.a, pair.b, false);
            else
                Runtime.Log.Warning(nameof(PhysicsSettings), $"Layer pair ({pair.a}, {pair.b}) is outside 0–31; ignored.");
        }
    }
}

/*
 * Checks ray queries against known geometry, so each expected distance can be worked out by hand
 * from positions and sizes. Most tests share a course along +X with a trigger zone, a wall and a
 * ball, each on its own layer, while the capsule test builds its own scene. No test steps the
 * world, so the queries have to see objects as they were just created or moved.
 */
using System.Numerics;
using Marbles.Engine.Physics;

namespace Marbles.Engine.Tests.Physics;

public class RaycastTests
{
    [Fact]
    public void TheFirstHitIsTheNearestColliderWithItsNormal()
    {
        using var scene = Course(out _);
        // The direction has length 2 yet the distance is expected in world units: the wall's near
        // face is at 5 - 0.5 = 4.5. The zone at 1.5 is nearer but is a trigger, hence Ignore.
        Assert.True(scene.World.Raycast(Vector3.Zero, new Vector3(2f, 0f, 0f), out var hit, triggers: QueryTriggers.Ignore));
        Assert.Equal("Wall", hit.Collider.Name);
        Assert.Equal(4.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(4.5f, 0f, 0f), hit.Point);
        Assert.True(hit.Normal.X < -0.999f);
        Assert.Null(hit.RigidBody);
        // The limit of 4 falls short of the wall at 4.5.
        Assert.False(scene.World.Raycast(Vector3.Zero, Vector3.UnitX, out _, maxDistance: 4f, triggers: QueryTriggers.Ignore));
        Assert.False(scene.World.Raycast(Vector3.Zero, -Vector3.UnitX, out var behind), $"hit {behind.Collider?.Name} at {behind.Distance}");
        // A zero direction counts as a miss and must not throw.
        Assert.False(scene.World.Raycast(Vector3.Zero, Vector3.Zero, out _));
    }

    /// <summary>
    /// The mask holds one bit per layer: ~(1 &lt;&lt; 2) drops only the wall's layer, and 1
    /// &lt;&lt; 7 matches nothing on the course, so the list is empty.
    /// </summary>
    [Theory]
    [InlineData(LayerMatrix.AllLayers, QueryTriggers.Collide, "Zone,Wall,Ball")]
    [InlineData(LayerMatrix.AllLayers, QueryTriggers.Ignore, "Wall,Ball")]
    [InlineData(~(1 << 2), QueryTriggers.Collide, "Zone,Ball")]
    [InlineData(1 << 7, QueryTriggers.Collide, "")]
    public void AllHitsComeNearestFirstThroughTheMaskAndTriggerChoice(int mask, QueryTriggers triggers, string expected)
    {
        using var scene = Course(out _);
        var hits = new List<RaycastHit>();
        var count = scene.World.RaycastAll(Vector3.Zero, Vector3.UnitX, hits, layerMask: mask, triggers: triggers);
        Assert.Equal(expected, string.Join(",", hits.Select(h => h.Collider.Name)));
        Assert.Equal(hits.Count, count);
        // The single query must agree with the list on whether there is a hit and on which
        // collider comes first.
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitX, out var first, layerMask: mask, triggers: triggers)
            == (count > 0));
        if (count > 0)
            Assert.Equal(hits[0].Collider, first.Collider);
    }

    [Fact]
    public void RaysSeeMovedTurnedAndScaledGeometryBeforeTheNextStep()
    {
        using var scene = Course(out var wall);
        wall.Transform.Position = new Vector3(8f, 0f, 0f);
        wall.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, triggers: QueryTriggers.Ignore));
        Assert.Equal("Wall", hit.Collider.Name);
        Assert.Equal(8f - MathF.Sqrt(0.5f), hit.Distance, 3); // a corner of the unit box now faces the ray

        wall.Transform.LocalScale = new Vector3(4f, 1f, 4f);
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitX, out hit, triggers: QueryTriggers.Ignore));
        // Scale 4 stretches the half diagonal from 0.707 to 2.828, so the corner is met at about
        // 5.172.
        Assert.Equal(8f - 4f * MathF.Sqrt(0.5f), hit.Distance, 3);
    }

    /// <summary>
    /// Height includes the round caps. Lying along the ray, the pill reaches 3 / 2 = 1.5 from its
    /// centre at 3, so the hit is at 1.5; across the ray only the radius of 0.5 counts, giving 2.5.
    /// </summary>
    [Theory]
    [InlineData(CapsuleDirection.X, 1.5f)]
    [InlineData(CapsuleDirection.Y, 2.5f)]
    [InlineData(CapsuleDirection.Z, 2.5f)]
    public void ACapsuleRunsAlongItsDirection(CapsuleDirection direction, float expected)
    {
        using var scene = new PhysicsScene();
        var pill = scene.Runtime.CreateObject("Pill");
        pill.Transform.Position = new Vector3(3f, 0f, 0f);
        var capsule = pill.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 3f;
        capsule.Direction = direction;
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Equal(expected, hit.Distance, 3);
    }

    /// <summary>
    /// Near faces lie at 1.5, 4.5 and 9.5 on layers 1, 2 and 3. The caller owns the scene and
    /// disposes it.
    /// </summary>
    private static PhysicsScene Course(out Marbles.Engine.Scenes.SceneObject wall)
    {
        var scene = new PhysicsScene();
        scene.StaticBox("Zone", new Vector3(2f, 0f, 0f), Vector3.One, trigger: true).Layer = 1;
        wall = scene.StaticBox("Wall", new Vector3(5f, 0f, 0f), Vector3.One);
        wall.Layer = 2;
        var ball = scene.Ball("Ball", new Vector3(10f, 0f, 0f));
        ball.Layer = 3;
        return scene;
    }
}

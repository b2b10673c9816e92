/*
 * Pins how component lookups are remembered: the first answer for an object and class, even none,
 * is returned again until a later call stores another.
 */
using Marbles.Engine;
using Marbles.Engine.Physics;
using Zestra;

namespace Marbles.Game.Tests.Bridge;

public sealed class ComponentCacheTests
{
    [Fact]
    public void TheFirstAnswerIsKeptPerObjectAndClassEvenWhenItWasNone()
    {
        var runtime = new EngineRuntime();
        var cache = new ComponentCache();
        var ball = runtime.CreateObject("Ball");
        var other = runtime.CreateObject("Other");
        var collider = ball.AddComponent<SphereCollider>();

        Assert.Null(cache.GetComponent<RigidBody>(ball));
        ball.AddComponent<RigidBody>();
        other.AddComponent<SphereCollider>();

        Assert.Null(cache.GetComponent<RigidBody>(ball));
        // This call finds the body added after none was stored, so it looks at the object again.
        Assert.NotNull(cache.GetAndCacheComponent<RigidBody>(ball));
        Assert.Same(collider, cache.GetComponent<SphereCollider>(ball));
        Assert.NotSame(collider, cache.GetComponent<SphereCollider>(other));
        // An explicit null replaces the stored collider although the ball still has one.
        cache.CacheComponent<SphereCollider>(ball, null);
        Assert.Null(cache.GetComponent<SphereCollider>(ball));
    }
}

/*
 * Drives a TrailRenderer by hand through Advance, passing time and position itself, so no frame
 * loop runs. One test covers point spacing and expiry, the other the order of many points, oldest
 * at index 0.
 */
using System.Numerics;
using Marbles.Engine.Rendering;

namespace Marbles.Engine.Tests.Rendering;

public class TrailRendererTests
{
    [Fact]
    public void PointsAreLaidEveryMinimumDistanceAndFadeAfterTheirTime()
    {
        var trail = new EngineRuntime().CreateObject("Trail").AddComponent<TrailRenderer>();
        trail.Time = 1f;
        trail.MinVertexDistance = 0.45f;

        for (var i = 0; i < 20; i++)
            trail.Advance(i * 0.05f, new Vector3(0f, 0f, i * 0.1f));

        // The position moves 0.1 a call, so points land at z 0, 0.5, 1.0 and 1.5, at times 0,
        // 0.25, 0.5 and 0.75.
        Assert.Equal(4, trail.PointCount);
        trail.GetPoint(0, out var oldest);
        Assert.Equal(0.95f, oldest, 3);

        trail.Emitting = false;
        trail.Advance(1.5f, new Vector3(0f, 0f, 9f));
        // The point laid at 0.5 is now 1 s old and already gone; the one from 0.75 remains.
        Assert.Equal(1, trail.PointCount);
        trail.Advance(2.1f, new Vector3(0f, 0f, 9f));
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void ALongTrailGrowsItsBufferWithoutLosingOrder()
    {
        var trail = new EngineRuntime().CreateObject("Trail").AddComponent<TrailRenderer>();
        trail.Time = 100f;
        trail.MinVertexDistance = 0f;

        for (var i = 0; i < 200; i++)
            trail.Advance(i * 0.01f, new Vector3(i, 0f, 0f));

        Assert.Equal(200, trail.PointCount);
        Assert.Equal(0f, trail.GetPoint(0, out _).X);
        Assert.Equal(199f, trail.GetPoint(199, out _).X);
    }
}

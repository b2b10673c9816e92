/*
 * Checks how a transform combines its parent's pose with its own, and what a change of parent does
 * to poses, scene roots, activity and versions. The tests build small hierarchies through the
 * harness's runtime, change one transform and read the effect on another. xUnit makes a new
 * instance of the class for each test case, so no scene objects carry over. Vectors are compared
 * by distance, because rotations leave small rounding errors.
 */
using System.Numerics;
using Marbles.Engine.Tests.Fixtures;

namespace Marbles.Engine.Tests.Scenes;

public class TransformTests
{
    private readonly Harness _h = new();

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void ComposesParentPoseIntoWorldPose()
    {
        var parent = _h.Runtime.CreateObject("Parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = _h.Runtime.CreateObject("Child", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        // The local point (0, 0, 1) is scaled to (0, 0, 2), turned 90 degrees about Y to (2, 0,
        // 0), then moved by the parent's position to (12, 0, 0).
        AssertClose(new Vector3(12, 0, 0), child.Position);
        AssertClose(new Vector3(1, 0, 0), child.Forward);
        AssertClose(new Vector3(12, 0, 0), parent.TransformPoint(new Vector3(0, 0, 1)));
        AssertClose(new Vector3(0, 0, 1), parent.InverseTransformPoint(new Vector3(12, 0, 0)));
        AssertClose(new Vector3(0, 0, 1), parent.InverseTransformDirection(Vector3.UnitX));

        child.Position = new Vector3(10, 4, 0);
        // (10, 4, 0) less the parent's position is (0, 4, 0); the turn about Y leaves that alone
        // and the scale of 2 halves it.
        AssertClose(new Vector3(0, 2, 0), child.LocalPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentsKeepingTheWorldOrTheLocalPose(bool worldPositionStays)
    {
        var a = _h.Runtime.CreateObject("A").Transform;
        a.Position = new Vector3(0, 5, 0);
        a.EulerAngles = new Vector3(0, 0, 90);
        var b = _h.Runtime.CreateObject("B").Transform;
        b.Position = new Vector3(1, 2, 3);
        b.EulerAngles = new Vector3(0, 30, 0);

        b.SetParent(a, worldPositionStays);
        if (worldPositionStays)
        {
            AssertClose(new Vector3(1, 2, 3), b.Position);
            // q and -q are the same rotation, so the absolute dot product is compared with 1.
            Assert.True(MathF.Abs(Quaternion.Dot(MathX.FromEulerDegrees(new Vector3(0, 30, 0)), b.Rotation)) > 0.9999f);
        }
        else
        {
            AssertClose(new Vector3(1, 2, 3), b.LocalPosition);
        }
    }

    [Fact]
    public void KeepsSceneRootsAndActivityInStepWithTheHierarchy()
    {
        var scene = _h.Runtime.ActiveScene;
        var a = _h.Runtime.CreateObject("A");
        var b = _h.Runtime.CreateObject("B");
        Assert.Equal([a, b], scene.RootObjects);

        b.Transform.SetParent(a.Transform);
        Assert.Equal([a], scene.RootObjects);
        Assert.Same(b, scene.Find("A/B"));

        a.SetActive(false);
        Assert.False(b.ActiveInHierarchy);
        Assert.True(b.ActiveSelf);

        b.Transform.SetParent(null);
        Assert.Equal([a, b], scene.RootObjects);
        // b's own flag stayed true all along, so leaving the inactive parent is enough to
        // reactivate it.
        Assert.True(b.ActiveInHierarchy);
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(a.Transform));
    }

    [Fact]
    public void BumpsTheVersionOfEveryTransformBelowAMovedOne()
    {
        var a = _h.Runtime.CreateObject("A").Transform;
        var b = _h.Runtime.CreateObject("B", a).Transform;
        var before = b.Version;
        a.LocalPosition = Vector3.One;
        Assert.True(b.Version > before);
        before = a.Version;
        b.LocalPosition = Vector3.One;
        // Versions spread downwards: moving a child must leave its parent's version alone.
        Assert.Equal(before, a.Version);
    }
}

/*
 * Checks copying live objects and building them from a code template through Instantiate. Most
 * tests start from MakeOriginal, whose component holds references inside and outside its own tree,
 * plain values and runtime state. A copy is built inactive, passed to the Instantiated hooks, and
 * activated afterwards if its source was active, so hooks can fill in fields before Created runs.
 */
using System.Numerics;
using Marbles.Engine.Scenes;
using Marbles.Engine.Tests.Fixtures;

namespace Marbles.Engine.Tests.Scenes;

public class TemplateTests
{
    private readonly Harness _h = new();

    /// <summary>
    /// Builds the source tree and clears the recorder, so callbacks seen later come from what the
    /// test does itself.
    /// </summary>
    private (SceneObject Root, Linked Linked, SceneObject Outside) MakeOriginal()
    {
        var outside = _h.Runtime.CreateObject("Outside");
        var root = _h.Runtime.CreateObject("Marble");
        root.Tag = "Marble";
        root.Layer = 3;
        var child = _h.Runtime.CreateObject("Muzzle", root.Transform);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        var linked = _h.Add<Linked>(root, "L", l =>
        {
            l.Target = child.Transform;
            l.Other = outside;
            l.Count = 7;
            l.RuntimeHandle = "body#1";
            l.Handler = () => { };
        });
        linked.Parts.Add(child.Transform);
        linked.Buffer.Add(1);
        _h.Recorder.Clear();
        return (root, linked, outside);
    }

    [Fact]
    public void CopiesTheTreeAndPointsInnerReferencesAtTheCopies()
    {
        var (root, original, outside) = MakeOriginal();
        var copy = _h.Runtime.Instantiate(root, new Vector3(5, 0, 0), Quaternion.Identity);
        var linked = copy.GetComponent<Linked>()!;
        var muzzle = copy.Transform.Find("Muzzle")!;

        Assert.NotSame(original, linked);
        Assert.Equal(("Marble", "Marble", 3), (copy.Name, copy.Tag, copy.Layer));
        // A reference into the copied tree is redirected to the matching copy, while one to an
        // object outside keeps its target.
        Assert.Same(muzzle, linked.Target);
        Assert.Same(outside, linked.Other);
        Assert.Same(muzzle, Assert.Single(linked.Parts));
        Assert.NotSame(original.Parts, linked.Parts);
        Assert.Equal(7, linked.Count);
        // Runtime state is not carried over: the handle and the delegate are null in the copy, and
        // Buffer is empty although the original holds one entry.
        Assert.Null(linked.RuntimeHandle);
        Assert.Null(linked.Handler);
        Assert.NotEqual(original.InstanceId, linked.InstanceId);
        Assert.NotEqual(root.InstanceId, copy.InstanceId);
        Assert.Empty(linked.Buffer);
        // The root is placed at (5, 0, 0) and the child keeps its local (0, 1, 0), giving (5, 1,
        // 0).
        Assert.Equal(new Vector3(5, 1, 0), muzzle.Position);
        Assert.Same(original.Recorder, linked.Recorder);
    }

    [Fact]
    public void RunsInstantiatedHooksBeforeTheCopyIsCreated()
    {
        var (root, _, _) = MakeOriginal();
        _h.Runtime.Instantiated += o =>
        {
            // The copy is still inactive here, which is why the search below has to include
            // inactive objects.
            _h.Recorder.Add($"hook {o.Name} active={o.ActiveInHierarchy}");
            foreach (var l in o.GetComponentsInChildren<Linked>(includeInactive: true))
                l.Handle = "injected";
        };
        var copy = _h.Runtime.Instantiate(root);
        Assert.Equal(["hook Marble active=False", "L.Created", "L.OnEnabled"], _h.Recorder.Take());
        Assert.Equal("injected", copy.GetComponent<Linked>()!.Handle);
        Assert.True(copy.ActiveInHierarchy);
    }

    [Fact]
    public void PlacesAnInstanceUnderItsParentInTheParentsScene()
    {
        var parent = _h.Runtime.CreateObject("Pool");
        parent.Transform.Position = new Vector3(0, 0, 10);
        var template = new CodeTemplate("Coin", o => o.AddComponent(new Probe { Recorder = _h.Recorder, Label = "Coin" }));
        var coin = _h.Runtime.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity, parent.Transform);
        Assert.Same(parent.Transform, coin.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), coin.Transform.Position);
        // The position passed in is in world space: under a parent at z 10, world z 3 becomes
        // local 3 - 10 = -7.
        Assert.Equal(new Vector3(1, 2, -7), coin.Transform.LocalPosition);
        Assert.DoesNotContain(coin, _h.Runtime.ActiveScene.RootObjects);
    }

    [Fact]
    public void KeepsAnInactiveTemplateInactiveAndDestroysAHalfMadeInstance()
    {
        var (root, _, _) = MakeOriginal();
        root.SetActive(false);
        var copy = _h.Runtime.Instantiate(root);
        Assert.False(copy.ActiveSelf);
        // The source's own Created line was cleared in MakeOriginal, so one here could come only
        // from the copy.
        Assert.DoesNotContain("L.Created", _h.Recorder.Lines);

        _h.Runtime.Instantiated += _ => throw new InvalidOperationException("unbound contract");
        // Counted after the first copy, which is itself a root object.
        var before = _h.Runtime.ActiveScene.RootObjects.Count;
        // An exception from a hook reaches the caller, and the unfinished copy is removed from the
        // scene.
        Assert.Throws<InvalidOperationException>(() => _h.Runtime.Instantiate(root));
        Assert.Equal(before, _h.Runtime.ActiveScene.RootObjects.Count);
    }
}

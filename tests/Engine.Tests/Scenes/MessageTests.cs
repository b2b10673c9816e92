/*
 * Checks calling methods by name on behaviours, through SendMessage for one object and
 * BroadcastMessage for a tree. Receivers are Linked probes that record what they were sent, and
 * failures are read from the harness error list.
 */
using Marbles.Engine.Tests.Fixtures;

namespace Marbles.Engine.Tests.Scenes;

public class MessageTests
{
    private readonly Harness _h = new();

    [Fact]
    public void SendsByNameToEveryReceiverOfOneObjectPickingTheOverloadByArgument()
    {
        var o = _h.Runtime.CreateObject("A");
        _h.Add<Linked>(o, "L1");
        // A disabled behaviour still receives messages; an inactive object, tested below, does not
        // get broadcasts.
        _h.Add<Linked>(o, "L2", l => l.Enabled = false);
        _h.Add(o, "Plain");
        _h.Recorder.Clear();

        Assert.True(o.SendMessage("Ping"));
        Assert.True(o.SendMessage("Ping", 4));
        Assert.True(o.SendMessage("Secret"));
        // Each message reaches both receivers before the next is sent, and the argument 4 selects
        // the other Ping.
        Assert.Equal(["L1.Ping", "L2.Ping", "L1.Ping(4)", "L2.Ping(4)", "L1.Secret", "L2.Secret"], _h.Recorder.Take());
    }

    [Fact]
    public void BroadcastsToActiveChildrenAndReportsMissingReceiversOnlyWhenRequired()
    {
        var root = _h.Runtime.CreateObject("Root");
        var child = _h.Runtime.CreateObject("Child", root.Transform);
        var hidden = _h.Runtime.CreateObject("Hidden", root.Transform);
        _h.Add<Linked>(root, "R");
        _h.Add<Linked>(child, "C");
        _h.Add<Linked>(hidden, "H");
        hidden.SetActive(false);
        _h.Recorder.Clear();

        root.BroadcastMessage("Ping");
        Assert.Equal(["R.Ping", "C.Ping"], _h.Recorder.Take());
        // With no receiver the result is false and nothing is logged; the error appears when
        // requireReceiver is set.
        Assert.False(root.SendMessage("StartPooled"));
        Assert.Empty(_h.Errors);
        root.BroadcastMessage("StartPooled", requireReceiver: true);
        Assert.Contains(_h.Errors, e => e.Contains("'StartPooled'") && e.Contains("no receiver"));
    }

    [Fact]
    public void LogsAThrowingReceiverAndDeliversToTheRest()
    {
        var o = _h.Runtime.CreateObject("A");
        var bad = _h.Add<Linked>(o, "Bad");
        _h.Add<Linked>(o, "Good");
        _h.Recorder.Clear();
        // Without a recorder the first receiver's Ping throws.
        bad.Recorder = null!;
        o.SendMessage("Ping");
        Assert.Equal(["Good.Ping"], _h.Recorder.Take());
        // The exception is logged once and does not reach the caller of SendMessage.
        Assert.Single(_h.Errors);
    }
}

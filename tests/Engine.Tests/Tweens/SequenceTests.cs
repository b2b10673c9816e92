/*
 * Checks sequences, which place tweens and callbacks on one timeline and play them as a unit. A
 * tween put into a sequence is driven by it and no longer counts as a tween of the manager on its
 * own. The tests move time by hand through Step, mostly in steps of 0.1 s, and read the plain
 * local variables that the tweens write.
 */
using System.Numerics;
using Marbles.Engine.Tweens;

namespace Marbles.Engine.Tests.Tweens;

public class SequenceTests
{
    private readonly TweenManager _tweens = new();

    private void Step(int frames, float dt = 0.1f)
    {
        for (var i = 0; i < frames; i++)
            _tweens.Update(dt, dt);
    }

    [Fact]
    public void PlacedTweensRunAtTheirTimesAndCallbacksFireOnce()
    {
        float a = 0f, b = 0f;
        var calls = 0;
        var sequence = _tweens.Sequence()
            .Insert(0f, _tweens.To(() => a, v => a = v, 1f, 1f))
            .Insert(0.5f, _tweens.To(() => b, v => b = v, 1f, 1f))
            .InsertCallback(1f, () => calls++);
        // The second tween starts at 0.5 and lasts 1 s, so it sets the length.
        Assert.Equal(1.5f, sequence.Duration);
        Assert.Equal(1, _tweens.Count);
        Step(5);
        Assert.Equal((0.5f, 0f), (a, b));
        Step(5);
        Assert.Equal(1f, a);
        Assert.Equal(0.5f, b, 4);
        Assert.Equal(1, calls);
        Step(10);
        Assert.Equal((1f, 1f), (a, b));
        Assert.Equal(0, _tweens.Count);
    }

    [Fact]
    public void ASequencePlayedBackwardsEndsAtItsStartValues()
    {
        var scale = new Vector3(8f);
        var alpha = 0f;
        var transition = 0f;
        var rewinds = 0;
        var sequence = _tweens.Sequence();
        sequence.Insert(0f, _tweens.To(() => scale, v => scale = v, Vector3.One, 0.4f).SetEase(Ease.OutQuint))
            .Insert(0f, _tweens.To(() => alpha, v => alpha = v, 1f, 0.1f))
            .Insert(0.2f, _tweens.To(() => transition, v => transition = v, 1f, 0.25f));
        // Without SetAutoKill(false) the sequence would be gone after its first run, and could be
        // neither played backwards nor restarted.
        sequence.SetAutoKill(false).SetUpdate(true).OnRewind(() => rewinds++);
        // One second is well past the sequence's length of 0.45 s, set by the tween placed at 0.2
        // for 0.25 s.
        Step(10);
        Assert.True(sequence.IsComplete);
        Assert.Equal((Vector3.One, 1f, 1f), (scale, alpha, transition));

        sequence.PlayBackwards();
        Step(10);
        Assert.Equal(new Vector3(8f), scale);
        Assert.Equal(0f, alpha);
        Assert.Equal(0f, transition);
        Assert.Equal(1, rewinds);
        Assert.True(sequence.IsActive);

        sequence.Restart();
        Step(10);
        Assert.Equal((Vector3.One, 1f, 1f), (scale, alpha, transition));
    }

    [Fact]
    public void TweensInASequenceOnOneValueChainFromWhereTheEarlierLeft()
    {
        var x = 0f;
        _tweens.Sequence()
            .Append(_tweens.To(() => x, v => x = v, 10f, 1f))
            .Append(_tweens.To(() => x, v => x = v, 20f, 1f));
        Step(15);
        // The second tween takes its start value when its turn comes, not when it is created:
        // halfway from 10 to 20 is 15, whereas a start of 0 would give 10.
        Assert.Equal(15f, x, 3);
    }

    [Fact]
    public void KillingASequenceReturnsItsTweensToThePool()
    {
        var x = 0f;
        var inner = _tweens.To(() => x, v => x = v, 1f, 1f);
        var sequence = _tweens.Sequence().Append(inner);
        var other = _tweens.Sequence();
        // A tween belongs to one sequence at a time, so a second one must refuse it.
        Assert.Throws<InvalidOperationException>(() => other.Append(inner));
        other.Kill();
        sequence.Kill();
        Assert.False(inner.IsActive);
        Assert.Equal(0, _tweens.Count);
    }
}

/*
 * Checks single tweens: timing, loops, direction, callbacks, lookup by target or id, and reuse
 * after a kill. Most tests share one manager and a helper that tweens a float field, and pass time
 * by calling Update in steps of 0.1 s. Tweens are killed on completion by default, so tests that
 * read or replay a finished tween turn that off first. The last class covers toggling, and a tween
 * whose object is destroyed.
 */
using System.Numerics;
using Marbles.Engine.Tweens;

namespace Marbles.Engine.Tests.Tweens;

public class TweenTests
{
    private readonly TweenManager _tweens = new();
    private float _value;

    private ValueTween FloatTween(float end, float duration) => _tweens.To(() => _value, v => _value = v, end, duration);

    /// <summary>
    /// Scaled and unscaled time are the same unless a test passes the second, as it must to imitate
    /// a stopped game.
    /// </summary>
    private void Step(int frames, float dt = 0.1f, float? unscaled = null)
    {
        for (var i = 0; i < frames; i++)
            _tweens.Update(dt, unscaled ?? dt);
    }

    [Fact]
    public void RunsFromTheCurrentValueToTheEndAfterItsDelay()
    {
        _value = 2f;
        var completed = 0;
        FloatTween(4f, 1f).SetDelay(0.5f).OnComplete(() => completed++);
        Step(5);
        Assert.Equal(2f, _value);
        Step(5);
        // The first five steps used up the delay, so this is halfway from 2 to 4.
        Assert.Equal(3f, _value, 4);
        Step(5);
        Assert.Equal(4f, _value);
        Assert.Equal(1, completed);
        Assert.Equal(0, _tweens.Count);
    }

    [Theory]
    [InlineData(2, 0f)]
    [InlineData(3, 1f)]
    public void AYoyoLoopCountsEachCycleAndEndsOnTheMatchingSide(int loops, float end)
    {
        var steps = 0;
        var tween = FloatTween(1f, 1f).SetLoops(loops, LoopType.Yoyo).SetAutoKill(false).OnStepComplete(() => steps++);
        Step(5);
        Assert.Equal(0.5f, _value, 4);
        Step(10);
        // At 1.5 s the second cycle is halfway back from 1 to 0.
        Assert.Equal(0.5f, _value, 4);
        // This runs well past the end, so the checks below also show that no cycle is counted
        // beyond the requested number. Two cycles end back at 0, three end at 1.
        Step(loops * 10);
        Assert.Equal(end, _value, 4);
        Assert.Equal(loops, steps);
        Assert.Equal(loops, tween.CompletedLoops);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void RealTimeTweensRunWhileTheTimeScaleIsZero()
    {
        FloatTween(1f, 1f).SetUpdate(ignoreTimeScale: true);
        var scaled = 0f;
        _tweens.To(() => scaled, v => scaled = v, 1f, 1f);
        Step(5, dt: 0f, unscaled: 0.1f);
        Assert.Equal(0.5f, _value, 4);
        Assert.Equal(0f, scaled);
    }

    [Fact]
    public void AKeptTweenPlaysBackwardsToItsStartAndRestartsWithItsDelay()
    {
        var played = 0;
        var rewound = 0;
        var tween = FloatTween(10f, 1f).SetDelay(1f).SetAutoKill(false).OnPlay(() => played++).OnRewind(() => rewound++);
        // 1 s of delay, 1 s of playing and 0.5 s to spare. The spare time must not count when
        // playing backwards: five steps later the value is already at 5.
        Step(25);
        Assert.Equal(10f, _value);
        tween.PlayBackwards();
        Step(5);
        Assert.Equal(5f, _value, 3);
        Step(10);
        Assert.Equal(0f, _value);
        Assert.Equal(1, rewound);

        tween.Restart(includeDelay: true);
        Step(5);
        Assert.Equal(0f, _value);
        // Half of this second finishes the delay and the other half plays, which gives 5 again.
        Step(10);
        Assert.Equal(5f, _value, 3);
        tween.Restart(includeDelay: false);
        Step(5);
        Assert.Equal(5f, _value, 3);
        // The first play, the backward play and the two restarts.
        Assert.Equal(4, played);
    }

    [Fact]
    public void KillingOrCompletingByTargetOrIdTouchesOnlyThoseTweens()
    {
        var target = new object();
        float a = 0f, b = 0f, c = 0f;
        _tweens.To(() => a, v => a = v, 1f, 1f).SetTarget(target);
        _tweens.To(() => b, v => b = v, 1f, 1f).SetTarget(target).SetId("fade");
        _tweens.To(() => c, v => c = v, 1f, 1f).SetId("other");
        Step(1);

        Assert.Equal(2, _tweens.CompleteTarget(target));
        Assert.Equal((1f, 1f), (a, b));
        // Completing also killed the tween with id "fade", since it had not been set to stay, so
        // nothing is left to kill under that id.
        Assert.Equal(0, _tweens.KillById("fade"));
        Assert.Equal(1, _tweens.KillById("other"));
        Step(5);
        // Killing leaves the value where the one step had brought it, without jumping to the end.
        Assert.Equal(0.1f, c, 4);
        Assert.Equal(0, _tweens.Count);
    }

    [Fact]
    public void RestartByIdReplaysEveryTweenWithThatId()
    {
        float a = 0f, b = 0f;
        _tweens.To(() => a, v => a = v, 1f, 1f).SetId("pop").SetAutoKill(false);
        _tweens.To(() => b, v => b = v, 1f, 1f).SetId("pop").SetAutoKill(false);
        Step(12);
        Assert.Equal(2, _tweens.RestartById("pop"));
        Assert.Equal((0f, 0f), (a, b));
        Step(5);
        Assert.Equal(0.5f, a, 4);
        Assert.Equal(0.5f, b, 4);
    }

    [Fact]
    public void KilledTweensAreReusedWithoutCarryingTheirOldSettings()
    {
        var first = FloatTween(1f, 1f).SetId("x").SetLoops(3).SetEase(Ease.OutBack);
        first.Kill();
        Assert.False(first.IsActive);
        var second = FloatTween(1f, 1f);
        // The manager hands out the killed object again. A reference kept after a kill may
        // therefore point at someone else's tween, and whatever a tween can be set to must be
        // reset before reuse.
        Assert.Same(first, second);
        Assert.Null(second.Id);
        Assert.Equal(1, second.Loops);
        Assert.Equal(Ease.Linear, second.Ease);
    }

    [Fact]
    public void RotationsTurnAlongTheShorterArc()
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 350f * MathX.Deg2Rad);
        // From 350 to 10 degrees the short way is 20 degrees through 0, so halfway the X axis
        // points along itself; the long way would pass 180. The two quaternions have a negative
        // dot product, so blending them as they stand would take the long way.
        _tweens.To(() => rotation, q => rotation = q, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 10f * MathX.Deg2Rad), 1f);
        Step(5);
        var x = Vector3.Transform(Vector3.UnitX, rotation);
        Assert.Equal(0f, MathF.Atan2(x.Y, x.X) * MathX.Rad2Deg, 2);
    }

    [Fact]
    public void ATweenCreatedInACallbackStartsInTheNextUpdate()
    {
        float other = 0f;
        FloatTween(1f, 0.1f).OnComplete(() => _tweens.To(() => other, v => other = v, 1f, 1f));
        // This update completes the first tween, and the callback adds a tween while the manager
        // is still updating. The new one must not receive the time of the update that created it.
        Step(1);
        Assert.Equal(0f, other);
        Step(1);
        Assert.Equal(0.1f, other, 4);
    }
}

public class TweenToggleTests
{
    [Fact]
    public void AKeptTweenTogglesBetweenPlayingForwardAndBackwards()
    {
        var tweens = new TweenManager();
        var value = 0f;
        var tween = tweens.To(() => value, v => value = v, 1f, 0.5f).SetAutoKill(false);
        var completions = 0;
        tween.OnComplete(() => completions++);

        // IsComplete has to be true after a forward run and false after a rewind; otherwise the
        // second round would go the wrong way.
        void Toggle()
        {
            if (tween.IsComplete)
                tween.PlayBackwards();
            else
                tween.Restart();
        }

        for (var round = 0; round < 2; round++)
        {
            Toggle();
            // One update of 1 s oversteps the 0.5 s tween, so the value has to stop exactly at its
            // end.
            tweens.Update(1f, 1f);
            Assert.Equal(1f, value);
            Toggle();
            tweens.Update(1f, 1f);
            Assert.Equal(0f, value);
        }
        // One for each forward run; reaching the start backwards is not a completion.
        Assert.Equal(2, completions);
    }

    [Fact]
    public void ATweenOfADestroyedObjectDiesWithIt()
    {
        var host = new Marbles.Engine.Hosting.HeadlessHost();
        var panel = host.Runtime.CreateObject("Panel");
        panel.Transform.ScaleTo(2f, 1f);
        host.Step(1);
        panel.Destroy();
        host.Step(2);
        Assert.Equal(0, host.Runtime.Tweens.Count);
    }
}

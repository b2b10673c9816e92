/*
 * Controls the manager's tweens in bulk, picked by target or by id. The target and id methods go
 * through Apply, which walks the list once and runs one action on each match, while RestartById
 * and KillAll have loops of their own. Tweens that were killed or belong to a sequence are passed
 * over, since a sequence drives its own members. Outside an update a released tween leaves the
 * list at once; during one it stays, inactive, until the manager compacts.
 */
namespace Marbles.Engine.Tweens;

public sealed partial class TweenManager
{
    /// <summary>Kills every tween animating <paramref name="target"/>, after completing them when asked; returns how many.</summary>
    public int KillTarget(object target, bool complete = false) => Apply(target, null, TweenAction.Kill, complete);

    /// <summary>Completes every tween animating <paramref name="target"/>.</summary>
    public int CompleteTarget(object target) => Apply(target, null, TweenAction.Complete, false);

    public int PauseTarget(object target) => Apply(target, null, TweenAction.Pause, false);

    public int KillById(string id, bool complete = false) => Apply(null, id, TweenAction.Kill, complete);

    public int CompleteById(string id) => Apply(null, id, TweenAction.Complete, false);

    public int PlayById(string id) => Apply(null, id, TweenAction.Play, false);

    public int PlayForwardById(string id) => Apply(null, id, TweenAction.PlayForward, false);

    /// <summary>
    /// A tween that completed with auto kill on is gone by now, so after completion only those made
    /// with SetAutoKill(false) can still match.
    /// </summary>
    public int PlayBackwardsById(string id) => Apply(null, id, TweenAction.PlayBackwards, false);

    public int PauseById(string id) => Apply(null, id, TweenAction.Pause, false);

    public int RewindById(string id) => Apply(null, id, TweenAction.Rewind, false);

    /// <summary>Restarts every tween with <paramref name="id"/>; with <paramref name="includeDelay"/> their delays run again.</summary>
    public int RestartById(string id, bool includeDelay = true, float changeDelayTo = -1f)
    {
        var done = 0;
        // Read once, so tweens appended while the loop runs do not extend the walk.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && tween.Parent is null && tween.Id == id)
            {
                tween.Restart(includeDelay, changeDelayTo);
                done++;
            }
        }
        return done;
    }

    /// <summary>Kills every tween (a scene change, a test's end).</summary>
    public void KillAll()
    {
        for (var i = _tweens.Count - 1; i >= 0; i--)
        {
            // One kill can remove more than one entry through callbacks. If killing index 2
            // empties a list of three, the walk goes on with i = 1 while Count is 0, and the
            // bounds test must come before the indexing.
            if (i < _tweens.Count && _tweens[i].IsActive && _tweens[i].Parent is null)
                _tweens[i].KillNow();
        }
    }

    /// <summary>
    /// Returns the number of matches, not of tweens whose state changed: each match is counted
    /// before its action runs. The complete flag is read by the Kill action alone.
    /// </summary>
    private int Apply(object? target, string? id, TweenAction action, bool complete)
    {
        var done = 0;
        // Killing may shrink the list, so walk it backwards by index.
        for (var i = _tweens.Count - 1; i >= 0; i--)
        {
            if (i >= _tweens.Count)
                continue;
            var tween = _tweens[i];
            if (!tween.IsActive || tween.Parent is not null)
                continue;
            // A target, when given, decides alone and is compared by reference, so an equal but
            // distinct object does not match. Otherwise ids are compared as case-sensitive
            // strings, and a null id would match tweens that have none.
            if (target is not null ? !ReferenceEquals(tween.Target, target) : tween.Id != id)
                continue;
            done++;
            switch (action)
            {
                case TweenAction.Kill:
                    tween.Kill(complete);
                    break;
                case TweenAction.Complete:
                    tween.Complete();
                    break;
                case TweenAction.Play:
                    tween.Play();
                    break;
                case TweenAction.PlayForward:
                    tween.PlayForward();
                    break;
                case TweenAction.PlayBackwards:
                    tween.PlayBackwards();
                    break;
                case TweenAction.Pause:
                    tween.Pause();
                    break;
                case TweenAction.Rewind:
                    tween.Rewind();
                    break;
            }
        }
        return done;
    }

    private enum TweenAction
    {
        Kill,
        Complete,
        Play,
        PlayForward,
        PlayBackwards,
        Pause,
        Rewind,
    }
}

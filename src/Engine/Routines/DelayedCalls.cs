/*
 * Keeps a flat list of pending calls, each with an owner, a due time in game time and a rising
 * sequence number. Both Schedule overloads end in Add, and RunPass later invokes the entries that
 * are due, in list order rather than by due time. Entries are only flagged when they run or are
 * cancelled; Compact drops them at the end of a pass, so indexes hold while callbacks schedule or
 * cancel. Each owner's DelayedCallCount follows its unflagged entries and lets searches stop
 * early.
 */
using Marbles.Engine.Collections;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.Routines;

/// <summary>
/// Calls a behaviour's method after some seconds of game time, in the routines pass of the frame, before
/// the routines resume. A call scheduled during the pass waits for the next one; calls stop with the
/// behaviour's disable or destruction. Time scale 0 holds them.
/// </summary>
public sealed class DelayedCalls
{
    /// <summary>
    /// Added to the clock in RunPass, so a call due at 0.1 still runs when summed frame times reach
    /// only 0.099999.
    /// </summary>
    private const double TimeTolerance = 1e-5;

    private readonly EngineRuntime _runtime;
    private readonly ValueList<Entry> _entries = new();
    private long _nextSequence;
    private bool _hasCancelled;

    internal DelayedCalls(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>Calls still waiting.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _entries.Count; i++)
            {
                if (!_entries[i].Cancelled)
                    count++;
            }
            return count;
        }
    }

    /// <summary>Makes room for <paramref name="calls"/> pending calls.</summary>
    public void Reserve(int calls) => _entries.EnsureCapacity(calls);

    /// <summary>Calls the method named <paramref name="method"/> of <paramref name="owner"/> after the delay.</summary>
    public void Schedule(Behaviour owner, string method, float delaySeconds)
    {
        // Checked here so that a bad name is logged when scheduling; Invoke repeats the lookup and
        // relies on it succeeding.
        if (_runtime.Messages.Find(owner.GetType(), method)?.NoArg is null)
        {
            _runtime.Log.Error("Routines", $"{owner.GetType().Name} has no method '{method}' without parameters to call later.");
            return;
        }
        Add(owner, method, null, delaySeconds);
    }

    /// <summary>Calls <paramref name="callback"/> on behalf of <paramref name="owner"/> after the delay.</summary>
    public void Schedule(Behaviour owner, Action callback, float delaySeconds)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Add(owner, null, callback, delaySeconds);
    }

    /// <summary>
    /// With no method given, a pending callback counts too; with one, callbacks do not match, as
    /// their entries hold no method name. A call that is running is no longer pending.
    /// </summary>
    public bool IsPending(Behaviour owner, string? method = null)
    {
        if (owner.DelayedCallCount == 0)
            return false;
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (!entry.Cancelled && entry.Owner == owner && (method is null || entry.Method == method))
                return true;
        }
        return false;
    }

    /// <summary>Cancels the pending calls of <paramref name="owner"/> to <paramref name="method"/>.</summary>
    public void Cancel(Behaviour owner, string method) => CancelWhere(owner, method);

    public void CancelAll(Behaviour owner) => CancelWhere(owner, null);

    internal void RunPass()
    {
        if (_entries.Count == 0)
            return;
        var now = _runtime.Clock.PreciseTime + TimeTolerance;
        // Calls added by a callback get this number or a higher one, so even a zero delay waits
        // for the next pass.
        var sequenceLimit = _nextSequence;
        var count = _entries.Count;
        for (var i = 0; i < count; i++)
        {
            var entry = _entries[i];
            if (entry.Cancelled || entry.Sequence >= sequenceLimit || entry.Due > now)
                continue;
            // Flagged before the call, so the method can schedule itself again and a throw cannot
            // make the entry run twice.
            MarkCancelled(i);
            Invoke(entry);
        }
        Compact();
    }

    private void Add(Behaviour owner, string? method, Action? callback, float delaySeconds)
    {
        if (!owner.IsActiveAndEnabled)
        {
            _runtime.Log.Error("Routines", $"Cannot schedule a call on {owner}: it is disabled or its object is inactive.");
            return;
        }
        // A negative delay counts as zero.
        var due = _runtime.Clock.PreciseTime + Math.Max(0f, delaySeconds);
        _entries.Add(new Entry(owner, method, callback, due, _nextSequence++));
        owner.DelayedCallCount++;
    }

    /// <summary>
    /// An exception is handed to the lifecycle's report together with the owner, so it does not cut
    /// off the remaining due calls.
    /// </summary>
    private void Invoke(Entry entry)
    {
        try
        {
            if (entry.Callback is not null)
                entry.Callback();
            else
                _runtime.Messages.Find(entry.Owner.GetType(), entry.Method!)!.NoArg!(entry.Owner);
        }
        catch (Exception exception)
        {
            _runtime.Lifecycle.ReportException(entry.Owner, entry.Method ?? "delayed call", exception);
        }
    }

    private void CancelWhere(Behaviour owner, string? method)
    {
        for (var i = 0; i < _entries.Count && owner.DelayedCallCount > 0; i++)
        {
            var entry = _entries[i];
            if (!entry.Cancelled && entry.Owner == owner && (method is null || entry.Method == method))
                MarkCancelled(i);
        }
    }

    private void MarkCancelled(int index)
    {
        var entry = _entries[index];
        entry.Owner.DelayedCallCount--;
        // Entry is a value type, so the changed copy must be written back to the list.
        _entries[index] = entry with { Cancelled = true };
        _hasCancelled = true;
    }

    private void Compact()
    {
        if (!_hasCancelled)
            return;
        _hasCancelled = false;
        _entries.RemoveAll(static e => e.Cancelled);
    }

    private readonly record struct Entry(
        Behaviour Owner, string? Method, Action? Callback, double Due, long Sequence, bool Cancelled = false);
}

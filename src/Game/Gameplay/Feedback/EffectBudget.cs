namespace Zestra;

/// <summary>
/// At most <c>count</c> effects of one kind in any window of <c>seconds</c>: with a pool prewarmed to
/// <c>count</c> and effects that return within the window, the pool never has to make another instance.
/// </summary>
public sealed class EffectBudget
{
    private readonly float[] _spentAt;
    private readonly float _seconds;
    private int _next;

    public EffectBudget(int count, float seconds)
    {
        _spentAt = new float[Math.Max(1, count)];
        Array.Fill(_spentAt, float.NegativeInfinity);
        _seconds = seconds;
    }

    /// <summary>Spends one effect at game time <paramref name="now"/>; false when the window is full.</summary>
    public bool TrySpend(float now)
    {
        if (now - _spentAt[_next] < _seconds)
            return false;
        _spentAt[_next] = now;
        _next = (_next + 1) % _spentAt.Length;
        return true;
    }
}

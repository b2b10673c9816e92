namespace Marbles.Engine.Tweens;

public sealed partial class TweenManager
{
    /// <summary>
    /// Makes room for <paramref name="tweens"/> tweens running at once and pools as many spare ones (a quarter as many
    /// sequences), so that a tween started in play, such as the camera's swing at a turn, takes one from the pool.
    /// It only grows what is short.
    /// </summary>
    public void Reserve(int tweens)
    {
        _tweens.EnsureCapacity(tweens);
        _valuePool.EnsureCapacity(tweens);
        while (_valuePool.Count < tweens)
            _valuePool.Push(new ValueTween());
        var sequences = tweens / 4;
        _sequencePool.EnsureCapacity(sequences);
        while (_sequencePool.Count < sequences)
            _sequencePool.Push(new Sequence());
    }
}

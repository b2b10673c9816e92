using System.Collections;
using System.Numerics;
using Marbles.Engine.Content;
using Marbles.Engine.Mathematics;
using Marbles.Engine.Routines;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>
/// The lottery over a page's items: a highlight flickers between random locked skins, never the same one twice in a
/// row, slowing from the first wait to the last over <see cref="time"/> seconds; then the drawn skin blinks for
/// <see cref="finalBlinkTime"/> seconds and is handed back. Game time, so it stands still while the game is paused.
/// </summary>
[ContentType]
public sealed class UnlockRandomSkinAnimator : Behaviour
{
    /// <summary>Seconds of flickering.</summary>
    public float time = 2f;

    /// <summary>The wait after the first highlight, and the wait reached at the end of the flickering.</summary>
    public Vector2 startEndTime = new(0.06f, 0.3f);

    /// <summary>Seconds of blinking the drawn skin.</summary>
    public float finalBlinkTime = 1f;

    /// <summary>One blink: off, then on.</summary>
    public float finalBlinkTimeBetween = 0.25f;

    /// <summary>Shared timings that, when set, replace the four above at the start of every draw.</summary>
    public LotteryTimings? timings;

    [NotCloned]
    private readonly List<ShopItemView> _shopItems = [];

    [NotCloned]
    private readonly List<Skin> _lockedSkins = [];

    [NotCloned]
    private float _timePassed;

    [NotCloned]
    private float _frameTime;

    [NotCloned]
    private float _finalTimePassed;

    [NotCloned]
    private Skin? _skinToUnlock;

    [NotCloned]
    private Skin? _lastHighlited;

    [NotCloned]
    private Action<Skin>? _callback;

    public bool IsAnimating { get; private set; }

    /// <summary>The skin highlighted last, or none before the first flicker.</summary>
    public Skin? LastHighlighted => _lastHighlited;

    public void AnimateDraw(IReadOnlyList<ShopItemView> shopItems, IReadOnlyList<Skin> lockedSkins, Skin skinToUnlock, Action<Skin> callback)
    {
        _shopItems.Clear();
        _shopItems.AddRange(shopItems);
        _lockedSkins.Clear();
        _lockedSkins.AddRange(lockedSkins);
        _skinToUnlock = skinToUnlock;
        if (timings is not null)
            TakeTimings(timings);
        _lastHighlited = null;
        _timePassed = 0f;
        _frameTime = startEndTime.X;
        _callback = callback;
        IsAnimating = true;
        StartRoutine(Flicker());
    }

    private void TakeTimings(LotteryTimings shared)
    {
        time = shared.time;
        startEndTime = shared.startEndTime;
        finalBlinkTime = shared.finalBlinkTime;
        finalBlinkTimeBetween = shared.finalBlinkTimeBetween;
    }

    /// <summary>Ends a running draw at once, handing the drawn skin back; false when none runs.</summary>
    public bool TryForceFinish()
    {
        if (!IsAnimating)
            return false;
        ForceFinish();
        return true;
    }

    private IEnumerator Flicker()
    {
        while (true)
        {
            var next = SkinLottery.NextHighlight(_lockedSkins, _lastHighlited, EngineRandom.Generator);
            SetStateOf(next, ShopItemView.State.Lottery);
            SetStateOf(_lastHighlited, ShopItemView.State.Locked);
            _lastHighlited = next;
            yield return Wait.Seconds(_frameTime);
            _timePassed += _frameTime;
            _frameTime = startEndTime.X + ((startEndTime.Y - startEndTime.X) * Math.Clamp(_timePassed / time, 0f, 1f));
            // A pace of no time would never reach the end.
            if (_lockedSkins.Count <= 1 || _timePassed >= time || _frameTime <= 0f)
                break;
        }
        _finalTimePassed = 0f;
        SetStateOf(_lastHighlited, ShopItemView.State.Locked);
        while (true)
        {
            SetStateOf(_skinToUnlock, ShopItemView.State.Locked);
            yield return Wait.Seconds(finalBlinkTimeBetween * 0.5f);
            SetStateOf(_skinToUnlock, ShopItemView.State.Lottery);
            yield return Wait.Seconds(finalBlinkTimeBetween * 0.5f);
            _finalTimePassed += finalBlinkTimeBetween;
            if (_finalTimePassed >= finalBlinkTime || finalBlinkTimeBetween <= 0f)
                break;
        }
        ForceFinish();
    }

    private void ForceFinish()
    {
        StopAllRoutines();
        IsAnimating = false;
        var callback = _callback;
        _callback = null;
        if (callback is not null && _skinToUnlock is not null)
            callback(_skinToUnlock);
    }

    /// <summary>Every item showing <paramref name="skin"/> takes the state; with none, the items that show no skin.</summary>
    private void SetStateOf(Skin? skin, ShopItemView.State state)
    {
        for (var i = 0; i < _shopItems.Count; i++)
        {
            if (_shopItems[i].Skin == skin)
                _shopItems[i].SetState(state);
        }
    }
}

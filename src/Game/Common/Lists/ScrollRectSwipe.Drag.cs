/*
 * Handles the pointer side of the page strip, from press to landing. A press stops a running
 * glide; the start of the drag decides whether the strip or its ancestors receive the drag, and
 * records the starting page position. Each drag step queues a position and time sample, from which
 * the end of the drag predicts a landing page. SelectPage then starts Glide, which moves the
 * content there over several frames and finally resets nested lists. Content positions run
 * negative, so page 2 sits at index -2.
 */
using System.Collections;
using System.Numerics;
using Marbles.Engine.Routines;
using Marbles.Engine.UI;

namespace OrrinPackages.Tech;

public sealed partial class ScrollRectSwipe
{
    public override void OnInitializePotentialDrag(PointerEventData eventData)
    {
        // The drag's direction is not known yet, so ancestors get this event in every case; one
        // may receive the drag itself later.
        SendToAncestors(EventKind.InitializePotentialDrag, eventData);
        // A finger on a gliding strip catches it.
        StopGlide();
        base.OnInitializePotentialDrag(eventData);
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        var move = eventData.Position - eventData.PressPosition;
        if (move == Vector2.Zero)
            move = eventData.Delta;
        // A strip that scrolls only horizontally and is moved by (3, 10) routes the drag to its
        // ancestors; a tie such as (5, 5) stays here.
        var acrossHorizontal = !Horizontal && MathF.Abs(move.X) > MathF.Abs(move.Y);
        var acrossVertical = !Vertical && MathF.Abs(move.Y) > MathF.Abs(move.X);
        routeToParent = acrossHorizontal || acrossVertical;
        if (routeToParent)
            SendToAncestors(EventKind.BeginDrag, eventData);
        else
            base.OnBeginDrag(eventData);
        if (!m_Swipe || Content is null)
            return;
        var size = Content.Rect.Size;
        currentItemPositionIndex = new Vector2(
            size.X != 0f ? Content.AnchoredPosition.X * _pages / size.X : 0f,
            size.Y != 0f ? Content.AnchoredPosition.Y * _pages / size.Y : 0f);
        _previousTimePositions.Clear();
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (routeToParent)
            SendToAncestors(EventKind.Drag, eventData);
        else
            base.OnDrag(eventData);
        if (!m_Swipe || Content is null)
            return;
        // Drops the oldest sample, so the speed is judged on the last m_QueueSize steps and not on
        // the whole drag.
        if (_previousTimePositions.Count >= m_QueueSize)
            _previousTimePositions.Dequeue();
        _previousTimePositions.Enqueue((Content.AnchoredPosition, Runtime.Clock.UnscaledTime));
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        if (routeToParent)
            SendToAncestors(EventKind.EndDrag, eventData);
        else
            base.OnEndDrag(eventData);
        // Cleared only after the end event has gone out, because the flag picks its receiver.
        // Swipe runs for a routed drag too.
        routeToParent = false;
        if (m_Swipe)
            Swipe();
    }

    private void Swipe()
    {
        _buffer.Clear();
        _buffer.AddRange(_previousTimePositions);
        _previousTimePositions.Clear();
        // ChoosePage counts from 0 down to 1 - _pages, so the sign is turned to get a page number.
        if (Horizontal && Content is not null && _pages > 0)
            SelectPage(-ChoosePage());
        swipeSound?.Play();
    }

    /// <summary>The page to land on, as the negative page index the content's x gives, one page at most from the start.</summary>
    private int ChoosePage()
    {
        var r = DecelerationRate;
        var w = Content!.Rect.Width / _pages;
        var p = Content.AnchoredPosition.X;
        var target = (int)MathF.Round(p / w, MidpointRounding.ToEven);
        // Without a drag sample (an end with no drag step) there is no flick: the nearest page is the one.
        if (_buffer.Count > 0)
        {
            var delta = _buffer[^1].Position - _buffer[0].Position;
            var dt = _buffer[^1].Time - _buffer[0].Time;
            var v = 0f;
            for (var i = 1; i < _buffer.Count; i++)
            {
                var step = _buffer[i].Time - _buffer[i - 1].Time;
                // Two samples of one frame say nothing of the speed.
                if (step > 0f)
                    v += (_buffer[i].Position.X - _buffer[i - 1].Position.X) / step;
            }
            // Here dt spans all the samples. Each step decays the speed by r to the power dt and
            // moves the predicted position f by v * dt.
            v *= MathF.Pow(r, dt);
            if (MathF.Abs(v) < 1f)
                v = 0f;
            var f = p + v * dt;
            // With the default ratio of 0.025 this is 12.975, cut to 12 steps.
            var steps = (int)(m_AccuracyRatio * 479f + 1f);
            for (var i = 0; i < steps && MathF.Abs(v) > 1f; i++)
            {
                v *= MathF.Pow(r, dt);
                if (MathF.Abs(v) < 1f)
                    v = 0f;
                f += v * dt;
            }
            // Only a predicted travel wider than a page turns one more; moving right raises the
            // target towards 0, an earlier page.
            if (MathF.Abs(p - f) > w)
                target += delta.X > 0f ? 1 : -1;
        }
        var start = currentItemPositionIndex.X;
        // A drag begun on page 1 of 5 has start -1, giving low -2 and high 0, so pages 0 to 2 can
        // be reached.
        var low = Math.Max((int)MathF.Round(start, MidpointRounding.ToEven) - 1, 1 - _pages);
        var high = Math.Min((int)MathF.Round(start + 1f, MidpointRounding.ToEven), 0);
        return target < low ? low : Math.Min(target, high);
    }

    private IEnumerator Glide(Vector2 aim)
    {
        StopMovement();
        while (Content is not null)
        {
            var position = Content.AnchoredPosition;
            var distance = Vector2.Distance(position, aim);
            if (distance < 0.05f)
                break;
            // Covers a fixed share of the remaining distance each frame, so the strip slows as it
            // nears; within 5 units it jumps to the aim, and the next pass ends the loop.
            Content.AnchoredPosition = distance < 5f ? aim : Vector2.Lerp(position, aim, Math.Clamp(DecelerationRate, 0f, 1f));
            yield return Wait.NextFrame;
        }
        _gliding = false;
        if (m_ResetVerticalScrollOnSwipe && Content is not null && _pages > 0)
            ResetOtherPages(aim);
    }

    /// <summary>Nested lists of the pages not shown go back to their top.</summary>
    private void ResetOtherPages(Vector2 aim)
    {
        var page = Content!.Rect.Width != 0f ? aim.X * _pages / Content.Rect.Width : 0f;
        // Landing back on the page where the drag began leaves the nested lists as they were.
        if (MathF.Abs(page - currentItemPositionIndex.X) < 0.001f)
            return;
        if (_scrollRectSwipeChilds is null)
        {
            _scrollRectSwipeChilds = SceneObject.GetComponentsInChildren<ScrollRectSwipe>(includeInactive: true);
            // The strip itself must not be in the list, as positions in it are compared with page
            // numbers below.
            _scrollRectSwipeChilds.Remove(this);
        }
        for (var i = 0; i < _scrollRectSwipeChilds.Count; i++)
        {
            if (i != _currentPage)
                _scrollRectSwipeChilds[i].VerticalNormalizedPosition = 1f;
        }
    }

    private void SendToAncestors(EventKind kind, PointerEventData eventData)
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
            ExecuteEvents.Execute(t.SceneObject, kind, eventData);
    }
}

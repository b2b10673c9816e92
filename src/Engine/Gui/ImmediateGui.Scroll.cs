using System.Numerics;
using Marbles.Engine.Collections;
using Marbles.Engine.UI;

namespace Marbles.Engine.Gui;

public sealed partial class ImmediateGui
{
    /// <summary>GUI units one notch of the wheel scrolls.</summary>
    public const float WheelStep = 40f;

    // Wrapped: a list of the framework's vector is compiled at run time, a list of an engine struct at build time.
    private ValueList<ScrollContent> _scrollContent = new();
    private ValueList<ScrollContent> _nextScrollContent = new();
    private int _scrollCount;

    /// <summary>
    /// A viewport of <paramref name="height"/> units (and <paramref name="width"/>, or the room left) whose children go top to
    /// bottom, moved by <paramref name="scroll"/>; the wheel and a drag move it. Returns the scroll to keep for the next frame
    /// (clamped to the content, so <see cref="float.MaxValue"/> means "at the end").
    /// </summary>
    public Vector2 BeginScrollView(Vector2 scroll, float height, float width = 0f)
    {
        var index = _scrollCount++;
        var content = index < _scrollContent.Count ? _scrollContent[index].Size : Vector2.Zero;
        var origin = NextPosition();
        var viewport = new Rect(origin.X, origin.Y, width > 0f ? width : AvailableWidth, MathF.Max(0f, height));
        AddHitZone(viewport);
        var pixels = ToPixels(viewport);
        if (Enabled && IsHot(viewport) && Input.Scroll.Y != 0f)
            scroll.Y -= Input.Scroll.Y * WheelStep;
        var overflow = content.Y > viewport.Height;
        if (Enabled && overflow && _pressCaptured && Input.PointerHeld && pixels.Contains(_pressPosition)
            && (_dragScrolled || Vector2.Distance(Input.PointerPosition, _pressPosition) > DragThreshold))
        {
            // A drag on the content moves it like a finger would; it is no click any more.
            _dragScrolled = true;
            scroll.Y -= (Input.PointerPosition.Y - _lastPointer.Y) / _scale;
        }
        scroll.X = 0f;
        scroll.Y = Math.Clamp(scroll.Y, 0f, MathF.Max(0f, content.Y - viewport.Height));
        PushClip(pixels);
        var bar = Skin.GetStyle(GuiSkin.ScrollbarStyle);
        var start = viewport.Min - scroll;
        _groups.Add(new Group
        {
            Kind = GroupKind.Scroll,
            Origin = start,
            Cursor = start,
            Available = viewport.Width - bar.FixedWidth - 2f,
            Spacing = Skin.GetStyle(GuiSkin.BoxStyle).Spacing,
            Background = -1,
            Viewport = viewport,
            ScrollIndex = index,
        });
        return scroll;
    }

    public void EndScrollView()
    {
        if (!PopGroup(GroupKind.Scroll, out var group))
            return;
        while (_nextScrollContent.Count <= group.ScrollIndex)
            _nextScrollContent.Add(default);
        _nextScrollContent[group.ScrollIndex] = new ScrollContent(group.Content);
        var viewport = group.Viewport;
        if (group.Content.Y > viewport.Height && viewport.Height > 0f)
        {
            var bar = Skin.GetStyle(GuiSkin.ScrollbarStyle);
            var scrolled = viewport.Y - group.Origin.Y;
            var range = group.Content.Y - viewport.Height;
            var thumb = MathF.Max(12f, viewport.Height * viewport.Height / group.Content.Y);
            var y = viewport.Y + (range > 0f ? scrolled / range : 0f) * (viewport.Height - thumb);
            var width = MathF.Max(2f, bar.FixedWidth);
            var x = viewport.XMax - width - 1f;
            EmitBox(new Rect(x, viewport.Y, width, viewport.Height), bar.Background, bar.CornerRadius);
            EmitBox(new Rect(x, y, width, thumb), bar.ActiveBackground, bar.CornerRadius);
        }
        PopClip();
        LastRect = Place(viewport.Size);
    }

    private void BeginScrollPass()
    {
        _scrollCount = 0;
        _nextScrollContent.Clear();
    }

    private void EndScrollPass() => (_scrollContent, _nextScrollContent) = (_nextScrollContent, _scrollContent);

    private readonly record struct ScrollContent(Vector2 Size);
}

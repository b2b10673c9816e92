/*
 * Lays out controls with a stack of open groups whose bottom entry is a root group for the whole
 * view. Begin methods push a group that becomes the current one, and End methods pop it. Place
 * hands out the room: it moves the top group's cursor and grows its content size. A plain group
 * learns its size only on closing and then takes that room in its parent, while an area sits
 * outside its parent's flow. Positions are in GUI units, but clip rectangles are in view pixels.
 */
using System.Numerics;
using Marbles.Engine.Collections;
using Marbles.Engine.UI;

namespace Marbles.Engine.Gui;

public sealed partial class ImmediateGui
{
    private readonly ValueList<Group> _groups = new();
    /// <summary>
    /// Numbers of the open areas, innermost last. A number is the area's place in this pass's area
    /// list counted from 1, which leaves 0 to mean "no area".
    /// </summary>
    private readonly List<int> _areaStack = [];
    private readonly ValueList<SavedClip> _clipStack = new();
    /// <summary>
    /// In view pixels, and meaningful only while _hasClip is true.
    /// </summary>
    private Rect _clip;
    private bool _hasClip;

    private enum GroupKind : byte
    {
        Root,
        Plain,
        Area,
        Scroll,
    }

    /// <summary>A group being laid out: children go one after another from its cursor, down or to the right.</summary>
    private readonly record struct SavedClip(Rect Clip, bool HasClip);

    /// <summary>
    /// Stored by value in the list, so changes must go through the reference Top returns; a moved
    /// cursor in a copy would be lost.
    /// </summary>
    private struct Group
    {
        public GroupKind Kind;
        public bool Horizontal;
        public Vector2 Origin;
        public Vector2 Cursor;
        /// <summary>
        /// Extent of the children and the gaps between them, without padding, which SizeOf adds.
        /// </summary>
        public Vector2 Content;
        public float Available;
        public float Spacing;
        public Padding Padding;
        public GuiStyle? Style;
        /// <summary>
        /// Index of the draw command held back for the background, or -1 when there is nothing to
        /// fill on closing.
        /// </summary>
        public int Background;
        public bool Any;
        public Rect Viewport;
        public int ScrollIndex;
        public Vector2 FixedSize;
    }

    private int CurrentArea => _areaStack.Count == 0 ? 0 : _areaStack[^1];

    /// <summary>A region of the view at a fixed place (GUI units), laid out top to bottom; it covers what lies under it.</summary>
    public void BeginArea(Rect rect, string? style = null)
    {
        var look = style is null ? null : Skin.GetStyle(style);
        PushClip(ToPixels(rect));
        if (look is not null)
            EmitBox(rect, look.Background, look.CornerRadius);
        // Recorded after the clip is pushed, so an area opened inside another covers only its
        // visible part. IsHot compares this area's number with the previous pass's list, so
        // hovering relies on areas being opened in the same order from pass to pass.
        _areas.Add(_hasClip ? _clip : ToPixels(rect));
        _areaStack.Add(_areas.Count);
        var padding = look?.Padding ?? default;
        _groups.Add(new Group
        {
            Kind = GroupKind.Area,
            Origin = rect.Min,
            Cursor = rect.Min + new Vector2(padding.Left, padding.Top),
            Available = rect.Width - padding.Horizontal,
            Spacing = look?.Spacing ?? Skin.GetStyle(GuiSkin.BoxStyle).Spacing,
            Padding = padding,
            Style = look,
            Background = -1,
            FixedSize = rect.Size,
        });
    }

    public void EndArea()
    {
        // Nothing is placed in the parent, so elements after the area continue where they were
        // before it. The two stacks are popped only when an area really closed, which keeps them
        // in step with the groups.
        if (!PopGroup(GroupKind.Area, out _))
            return;
        _areaStack.RemoveAt(_areaStack.Count - 1);
        PopClip();
    }

    /// <summary>A group whose children go top to bottom; a style with a background draws it behind them.</summary>
    public void BeginVertical(string? style = null) => BeginGroup(horizontal: false, style);

    public void EndVertical() => EndGroup();

    /// <summary>A group whose children go left to right.</summary>
    public void BeginHorizontal(string? style = null) => BeginGroup(horizontal: true, style);

    public void EndHorizontal() => EndGroup();

    /// <summary>Empty room of <paramref name="units"/> along the group's direction.</summary>
    public void Space(float units)
    {
        ref var group = ref Top();
        // The group's spacing still applies on both sides: with a spacing of 4, Space(10) between
        // two elements leaves 4 + 10 + 4 = 18 units.
        Place(group.Horizontal ? new Vector2(units, 0f) : new Vector2(0f, units));
    }

    /// <summary>The width left for the next element of the current group, in GUI units.</summary>
    public float AvailableWidth
    {
        get
        {
            ref var group = ref Top();
            if (!group.Horizontal)
                return group.Available;
            // Counts the gap the next element will get: with 200 available, one child 50 wide and
            // a spacing of 4, used is 54 and 146 is left.
            var used = group.Cursor.X - (group.Origin.X + group.Padding.Left) + (group.Any ? group.Spacing : 0f);
            return MathF.Max(0f, group.Available - used);
        }
    }

    private void BeginRoot()
    {
        _groups.Clear();
        _areaStack.Clear();
        _clipStack.Clear();
        _hasClip = false;
        var view = ViewSize;
        _groups.Add(new Group
        {
            Kind = GroupKind.Root,
            Available = view.X,
            Spacing = Skin.GetStyle(GuiSkin.BoxStyle).Spacing,
            Background = -1,
            FixedSize = view,
        });
    }

    private void EndRoot()
    {
        // Closes from the inside out, using the End method that matches each kind. PopGroup
        // refuses a mismatch, so a wrong call here would remove nothing and loop forever.
        while (_groups.Count > 1)
        {
            var kind = _groups[^1].Kind;
            if (kind == GroupKind.Area)
                EndArea();
            else if (kind == GroupKind.Scroll)
                EndScrollView();
            else
                EndGroup();
        }
        _groups.Clear();
        _areaStack.Clear();
        _clipStack.Clear();
        _hasClip = false;
    }

    private void BeginGroup(bool horizontal, string? style)
    {
        var look = style is null ? null : Skin.GetStyle(style);
        // The start and the width left must be read before the push, while the parent is still the
        // top group.
        var origin = NextPosition();
        var padding = look?.Padding ?? default;
        var available = AvailableWidth;
        if (look is { FixedWidth: > 0f } fixedLook)
            available = fixedLook.FixedWidth;
        _groups.Add(new Group
        {
            Kind = GroupKind.Plain,
            Horizontal = horizontal,
            Origin = origin,
            Cursor = origin + new Vector2(padding.Left, padding.Top),
            Available = MathF.Max(0f, available - padding.Horizontal),
            Spacing = look?.Spacing ?? Skin.GetStyle(GuiSkin.BoxStyle).Spacing,
            Padding = padding,
            Style = look,
            Background = look is { Background.A: > 0f } ? ReserveBox() : -1,
            FixedSize = look is null ? Vector2.Zero : new Vector2(look.FixedWidth, look.FixedHeight),
        });
    }

    private void EndGroup()
    {
        if (!PopGroup(GroupKind.Plain, out var group))
            return;
        var size = SizeOf(group);
        var rect = new Rect(group.Origin.X, group.Origin.Y, size.X, size.Y);
        // Fills the command reserved before the children were drawn, so the background lies behind
        // them although its size is known only now.
        if (group.Style is { } look)
            FillReserved(group.Background, rect, look.Background, look.CornerRadius, _clip, _hasClip);
        // The parent is on top again and its cursor has not moved since the group opened, so this
        // takes the room at the group's own origin.
        LastRect = Place(size);
    }

    private static Vector2 SizeOf(in Group group)
    {
        // A fixed size replaces content plus padding on its own axis only; children that need more
        // do not enlarge the group.
        var size = group.Content + new Vector2(group.Padding.Horizontal, group.Padding.Vertical);
        if (group.FixedSize.X > 0f)
            size.X = group.FixedSize.X;
        if (group.FixedSize.Y > 0f)
            size.Y = group.FixedSize.Y;
        return size;
    }

    /// <summary>Closes the top group when it is of <paramref name="kind"/>; a mismatched close is ignored.</summary>
    private bool PopGroup(GroupKind kind, out Group group)
    {
        group = default;
        // The root is not closed here, so a surplus End call leaves a group to place into.
        if (_groups.Count <= 1 || _groups[^1].Kind != kind)
            return false;
        group = _groups[^1];
        _groups.RemoveAt(_groups.Count - 1);
        return true;
    }

    private ref Group Top()
    {
        // Lets layout calls work when no root is open, instead of indexing an empty list.
        if (_groups.Count == 0)
            BeginRoot();
        return ref _groups[_groups.Count - 1];
    }

    /// <summary>Where the next element of the current group starts.</summary>
    private Vector2 NextPosition()
    {
        ref var group = ref Top();
        // The gap goes before an element and is skipped for the first: with a spacing of 4, two
        // elements 20 high start at 0 and 24, and the content is 44 high.
        var gap = group.Any ? group.Spacing : 0f;
        return group.Horizontal
            ? new Vector2(group.Cursor.X + gap, group.Origin.Y + group.Padding.Top)
            : new Vector2(group.Origin.X + group.Padding.Left, group.Cursor.Y + gap);
    }

    /// <summary>Takes room of <paramref name="size"/> in the current group and returns where it went (GUI units).</summary>
    private Rect Place(Vector2 size)
    {
        var position = NextPosition();
        ref var group = ref Top();
        var contentOrigin = group.Origin + new Vector2(group.Padding.Left, group.Padding.Top);
        if (group.Horizontal)
        {
            group.Cursor.X = position.X + size.X;
            group.Content.X = group.Cursor.X - contentOrigin.X;
            group.Content.Y = MathF.Max(group.Content.Y, size.Y);
        }
        else
        {
            group.Cursor.Y = position.Y + size.Y;
            group.Content.Y = group.Cursor.Y - contentOrigin.Y;
            group.Content.X = MathF.Max(group.Content.X, size.X);
        }
        group.Any = true;
        return new Rect(position.X, position.Y, size.X, size.Y);
    }

    private void PushClip(Rect pixels)
    {
        _clipStack.Add(new SavedClip(_clip, _hasClip));
        // Intersecting with the current clip means a nested clip can only shrink what is visible.
        _clip = _hasClip ? _clip.Intersect(pixels) : pixels;
        _hasClip = true;
    }

    private void PopClip()
    {
        if (_clipStack.Count == 0)
            return;
        (_clip, _hasClip) = _clipStack[^1];
        _clipStack.RemoveAt(_clipStack.Count - 1);
    }
}

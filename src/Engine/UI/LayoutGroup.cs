/*
 * Computes and assigns the rectangles of child UI elements along two axes, 0 for x and 1 for y,
 * with MainAxis deciding which one stacks the children and which one only aligns them. ComputeSize
 * measures the group from its children so that an enclosing group or a fitter can size it, while
 * Arrange takes the group's current size as given and writes the children's anchors, size and
 * position. Both read child sizes through LayoutRebuilder.GetChildSizes, which calls ComputeSize
 * again for nested groups. The group's own size must therefore be settled before Arrange runs.
 */
using System.Numerics;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.UI;

/// <summary>
/// Places the active children in a row or a column: padding, spacing, alignment of the children inside the
/// group, and optionally their size (preferred size, grown to fill with force-expand or flexible sizes).
/// </summary>
public abstract class LayoutGroup : Component
{
    /// <summary>
    /// Reused by every CollectChildren call to avoid an allocation, so a returned list holds only
    /// until the next call on this group. Nested groups fill their own list, which keeps the loops
    /// here intact while they measure children.
    /// </summary>
    private readonly List<RectTransform> _children = [];

    public Padding Padding { get; set; }

    public float Spacing { get; set; }

    public TextAlignment ChildAlignment { get; set; } = TextAlignment.TopLeft;

    public bool ChildControlWidth { get; set; }

    public bool ChildControlHeight { get; set; }

    /// <summary>
    /// Takes effect only when the group also controls the width; otherwise children keep their own
    /// width and get no share of the surplus.
    /// </summary>
    public bool ChildForceExpandWidth { get; set; } = true;

    public bool ChildForceExpandHeight { get; set; } = true;

    public bool ReverseArrangement { get; set; }

    /// <summary>0 for a row, 1 for a column.</summary>
    protected abstract int MainAxis { get; }

    /// <summary>
    /// Adds the rectangle when the object has none, so reading this property can change the object.
    /// </summary>
    public RectTransform RectTransform => SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    protected internal override void OnAttached() => _ = RectTransform;

    /// <summary>The children that take part: active, with a rectangle, not ignoring layout.</summary>
    internal List<RectTransform> CollectChildren()
    {
        _children.Clear();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveInHierarchy)
                continue;
            var rect = child.GetComponent<RectTransform>();
            if (rect is null)
                continue;
            if (child.GetComponent<LayoutElement>() is { IgnoreLayout: true })
                continue;
            _children.Add(rect);
        }
        // Reversing the filtered list makes the last child take the first place, at the left or
        // top.
        if (ReverseArrangement)
            _children.Reverse();
        return _children;
    }

    /// <summary>The smallest and the preferred size of the group along <paramref name="axis"/>.</summary>
    internal (float Min, float Preferred) ComputeSize(int axis, ITextMeasurer measurer)
    {
        var children = CollectChildren();
        var control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        float min = 0f, preferred = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var (cMin, cPreferred, _) = LayoutRebuilder.GetChildSizes(children[i], axis, control, measurer);
            // Sizes add up along the main axis, while the largest child decides the other one. In
            // a row, preferred widths 50 and 70 with spacing 10 and padding 5 on both sides give
            // 140; heights 20 and 30 give 30 plus the vertical padding.
            if (axis == MainAxis)
            {
                min += cMin;
                preferred += cPreferred;
            }
            else
            {
                min = MathF.Max(min, cMin);
                preferred = MathF.Max(preferred, cPreferred);
            }
        }
        if (axis == MainAxis && children.Count > 1)
        {
            min += Spacing * (children.Count - 1);
            preferred += Spacing * (children.Count - 1);
        }
        return (min + padding, preferred + padding);
    }

    /// <summary>Sizes and places the children inside the group's current rectangle.</summary>
    internal void Arrange(ITextMeasurer measurer)
    {
        var size = RectTransform.Size;
        // Width goes first because a text child's preferred height is measured at its current
        // width, which this pass may just have changed.
        ArrangeAxis(0, size, measurer);
        ArrangeAxis(1, size, measurer);
    }

    private void ArrangeAxis(int axis, Vector2 groupSize, ITextMeasurer measurer)
    {
        var children = CollectChildren();
        var control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        var available = (axis == 0 ? groupSize.X - Padding.Horizontal : groupSize.Y - Padding.Vertical);
        // The alignment is read as bits: 1 and 4 choose left and right, 256 and 1024 choose top
        // and bottom, and an axis with neither bit is centred.
        var code = (int)ChildAlignment;
        // Fraction of the free space placed before the children: 0 start, 0.5 middle, 1 end (top is the start in y).
        var alignment = axis == 0
            ? (code & 1) != 0 ? 0f : (code & 4) != 0 ? 1f : 0.5f
            : (code & 256) != 0 ? 0f : (code & 1024) != 0 ? 1f : 0.5f;
        var start = axis == 0 ? Padding.Left : Padding.Top;

        if (axis != MainAxis)
        {
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                var (cMin, cPreferred, cFlexible) = LayoutRebuilder.GetChildSizes(child, axis, control, measurer);
                float childSize;
                // A controlled child fills the available space if it expands or is flexible, and
                // otherwise takes its preferred size capped to that space; its minimum wins in
                // both cases. With minimum 20, preferred 80 and 50 available, it gets 50.
                if (!control)
                    childSize = child.Size[axis];
                else if (expand || cFlexible > 0f)
                    childSize = MathF.Max(available, cMin);
                else
                    childSize = MathF.Max(cMin, MathF.Min(cPreferred, available));
                Place(child, axis, start + (available - childSize) * alignment, childSize, control);
            }
            return;
        }

        float totalPreferred = 0f, totalFlexible = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var (_, cPreferred, cFlexible) = LayoutRebuilder.GetChildSizes(children[i], axis, control, measurer);
            totalPreferred += control ? cPreferred : children[i].Size[axis];
            // Force-expand gives each controlled child a weight of at least 1, so children without
            // a flexible size still grow. Uncontrolled children weigh 0, which leaves the surplus
            // to alignment.
            totalFlexible += control ? (expand ? MathF.Max(cFlexible, 1f) : MathF.Max(cFlexible, 0f)) : 0f;
        }
        var spacing = Spacing * Math.Max(0, children.Count - 1);
        var surplus = available - totalPreferred - spacing;
        var position = start;
        // Alignment only matters when no child absorbs the surplus. If the children need more than
        // is available, they begin at the start edge and run past the end.
        if (totalFlexible <= 0f || surplus <= 0f)
            position += MathF.Max(0f, surplus) * alignment;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var (_, cPreferred, cFlexible) = LayoutRebuilder.GetChildSizes(child, axis, control, measurer);
            float childSize;
            if (control)
            {
                var weight = expand ? MathF.Max(cFlexible, 1f) : MathF.Max(cFlexible, 0f);
                // With 300 available, two children preferring 50 and spacing 10, the surplus is
                // 190; equal weights add 95 to each, and 145 + 10 + 145 fills the 300.
                childSize = cPreferred + (surplus > 0f && totalFlexible > 0f ? surplus * weight / totalFlexible : 0f);
            }
            else
            {
                childSize = child.Size[axis];
            }
            Place(child, axis, position, childSize, control);
            position += childSize + Spacing;
        }
    }

    /// <summary>Puts a child at <paramref name="offset"/> from the group's left or top edge.</summary>
    private void Place(RectTransform child, int axis, float offset, float size, bool setSize)
    {
        var anchorMin = child.AnchorMin;
        var anchorMax = child.AnchorMax;
        var position = child.AnchoredPosition;
        var sizeDelta = child.SizeDelta;
        if (axis == 0)
        {
            // Both anchors go to the left edge, which makes SizeDelta the width itself. A
            // stretched child that is not controlled keeps its present width because Size is read
            // before the new anchors are stored.
            anchorMin.X = anchorMax.X = 0f;
            if (!setSize)
                size = child.Size.X;
            sizeDelta.X = size;
            position.X = offset + size * child.Pivot.X;
        }
        else
        {
            anchorMin.Y = anchorMax.Y = 1f;
            if (!setSize)
                size = child.Size.Y;
            sizeDelta.Y = size;
            // Y points up and the anchor is the top edge, so moving down is negative. Offset 10,
            // height 40 and pivot 0.5 give -30.
            position.Y = -offset - size * (1f - child.Pivot.Y);
        }
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.SizeDelta = sizeDelta;
        child.AnchoredPosition = position;
    }
}

/*
 * Measures UI elements from their content and applies the results to a tree of rectangles in two
 * passes. The first fits children before parents, so that a parent measures sizes already updated;
 * the second walks from the root down, fitting each element again and letting its group place the
 * children before they are visited. GetChildSizes serves the layout groups and, through
 * GetContentSize, calls back into them for nested groups.
 */
using System.Numerics;

namespace Marbles.Engine.UI;

/// <summary>Runs the layout of a UI subtree: content size fitters, then layout groups from the top down.</summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out <paramref name="root"/> and everything below it now, so sizes read right away are current.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        var measurer = root.Runtime.Ui.TextMeasurer;
        FitBottomUp(root, measurer);
        ArrangeTopDown(root, measurer);
    }

    /// <summary>The smallest, preferred and flexible size of an element along an axis, as a layout group reads it.</summary>
    public static (float Min, float Preferred, float Flexible) GetChildSizes(RectTransform child, int axis, bool controlled,
        ITextMeasurer measurer)
    {
        // An uncontrolled child counts with its current size and cannot grow; its LayoutElement
        // sizes are not consulted.
        if (!controlled)
        {
            var size = child.Size[axis];
            return (size, size, 0f);
        }
        var (min, preferred) = GetContentSize(child, axis, measurer);
        var flexible = 0f;
        if (child.SceneObject.GetComponent<LayoutElement>() is { } element)
        {
            var eMin = axis == 0 ? element.MinWidth : element.MinHeight;
            var ePreferred = axis == 0 ? element.PreferredWidth : element.PreferredHeight;
            var eFlexible = axis == 0 ? element.FlexibleWidth : element.FlexibleHeight;
            // Zero is a real override here, since only negative values fall back to the content.
            if (eMin >= 0f)
                min = eMin;
            if (ePreferred >= 0f)
                preferred = ePreferred;
            if (eFlexible >= 0f)
                flexible = eFlexible;
        }
        // The preferred size is raised to the minimum: minimum 120 with preferred 80 reports 120.
        return (min, MathF.Max(min, preferred), flexible);
    }

    private static (float Min, float Preferred) GetContentSize(RectTransform rect, int axis, ITextMeasurer measurer)
    {
        var owner = rect.SceneObject;
        // The first active match decides: group, then text, then image. An image on an object that
        // also has an active group adds nothing to its size.
        if (owner.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } group)
            return group.ComputeSize(axis, measurer);
        if (owner.GetComponent<TextLabel>() is { IsActiveAndEnabled: true } text)
        {
            // The height is measured at the rectangle's current width, so callers must settle the
            // width first.
            var preferred = text.GetPreferredSize(measurer, axis == 0 ? 0f : rect.Size.X);
            return (0f, preferred[axis]);
        }
        // The lower bound keeps a zero PixelsPerUnit from dividing by zero; 200 pixels at 100 per
        // unit give 2.
        if (owner.GetComponent<Image>() is { IsActiveAndEnabled: true, Sprite: { } sprite } && sprite.Size != Vector2.Zero)
            return (0f, sprite.Size[axis] / MathF.Max(sprite.PixelsPerUnit, 0.0001f));
        return (0f, 0f);
    }

    private static void FitBottomUp(RectTransform rect, ITextMeasurer measurer)
    {
        // The descent stops at inactive children and at those without a rectangle, leaving
        // everything below them untouched.
        var children = rect.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveInHierarchy && child.GetComponent<RectTransform>() is { } childRect)
                FitBottomUp(childRect, measurer);
        }
        Fit(rect, measurer);
    }

    internal static void ArrangeTopDown(RectTransform rect, ITextMeasurer measurer)
    {
        // A hidden group that takes no pointer is laid out when it shows again, not every frame while hidden.
        if (rect.SceneObject.GetComponent<UiGroup>() is { IsActiveAndEnabled: true, Alpha: <= 0f, BlocksRaycasts: false })
            return;
        // Runs before Arrange, which distributes the size the fitter sets here, and again after
        // the first pass because the parent's group may have changed this element's width.
        Fit(rect, measurer);
        if (rect.SceneObject.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } group)
            group.Arrange(measurer);
        var children = rect.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveInHierarchy && child.GetComponent<RectTransform>() is { } childRect)
                ArrangeTopDown(childRect, measurer);
        }
    }

    private static void Fit(RectTransform rect, ITextMeasurer measurer)
    {
        if (rect.SceneObject.GetComponent<ContentSizeFitter>() is not { IsActiveAndEnabled: true } fitter)
            return;
        // Horizontal comes first so that the vertical fit of a text sees the new width.
        for (var axis = 0; axis < 2; axis++)
        {
            var mode = axis == 0 ? fitter.HorizontalFit : fitter.VerticalFit;
            if (mode == FitMode.Unconstrained)
                continue;
            var (min, preferred) = GetContentSize(rect, axis, measurer);
            // Goes through the anchors so the rectangle ends up at this size even when it
            // stretches with its parent.
            rect.SetSizeWithCurrentAnchors(axis, mode == FitMode.MinSize ? min : preferred);
        }
    }
}

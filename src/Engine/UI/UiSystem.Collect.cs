/*
 * Turns the laid-out canvas trees into the flat list of draw items and answers pointer hits from
 * it. Rebuild clears the list, calls Collect for each root canvas and then SortItems. Collect goes
 * depth first and adds a parent's graphics before its children's, so later items lie on top.
 * Inherited alpha, clip, order and hit state travel in a Walk value, so a change reaches the
 * subtree but not the siblings. HitTest reads the finished list from its end, so its answer is as
 * old as the last rebuild.
 */
using System.Numerics;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.UI;

public sealed partial class UiSystem
{
    private void Collect(RectTransform rect, Walk walk, Matrix3x2 parentToScreen, bool isCanvasRoot)
    {
        var owner = rect.SceneObject;
        // Vectors are rows here, so the local matrix comes first and the parent's after it; a
        // canvas root supplies its own full mapping.
        var toScreen = isCanvasRoot ? rect.LocalToScreen : rect.LocalMatrix * parentToScreen;

        if (!isCanvasRoot && owner.GetComponent<Canvas>() is { IsActiveAndEnabled: true } nested)
        {
            // A nested canvas with a hit tester of its own decides hits for its subtree.
            if (owner.GetComponent<UiHitTester>() is { } tester)
                walk = walk with { Hittable = tester.IsActiveAndEnabled };
            if (nested.OverrideSorting)
                walk = walk with { Order = nested.SortOrder };
        }

        if (owner.GetComponent<UiGroup>() is { IsActiveAndEnabled: true } group)
        {
            // With 0.5 inherited and 0.5 on the group, the subtree gets 0.25, or 0.5 when the
            // group ignores its parents.
            walk = group.IgnoreParentGroups
                ? walk with { Alpha = group.Alpha, BlocksRaycasts = group.BlocksRaycasts }
                : walk with { Alpha = walk.Alpha * group.Alpha, BlocksRaycasts = walk.BlocksRaycasts && group.BlocksRaycasts };
            // Neither drawn nor hit: a hidden screen costs nothing more, however much it holds.
            if (walk.Alpha <= 0f && !walk.BlocksRaycasts)
                return;
        }

        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { IsActiveAndEnabled: true } graphic)
                continue;
            var color = graphic.Color * graphic.StateTint;
            if (graphic.Material is { } material && material.HasColor(Material.ColorProperty))
                color *= material.Color;
            color = color.WithAlpha(color.A * walk.Alpha);
            var hittable = walk.Hittable && walk.BlocksRaycasts && graphic.RaycastTarget;
            _items.Add(new UiDrawItem(graphic, toScreen, rect.Rect, color, walk.Alpha, hittable, walk.HasClip, walk.Clip, walk.Order, walk.World));
        }

        // Done after this object's own graphics were added, so the mask clips its descendants but
        // not itself.
        if (owner.GetComponent<RectMask>() is { IsActiveAndEnabled: true })
        {
            var bounds = ScreenBoundsOf(rect.Rect, toScreen);
            walk = walk with { HasClip = true, Clip = walk.HasClip ? walk.Clip.Intersect(bounds) : bounds };
        }

        var children = rect.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveInHierarchy)
                continue;
            if (child.GetComponent<RectTransform>() is { } childRect)
                Collect(childRect, walk, toScreen, isCanvasRoot: false);
        }
    }

    /// <summary>
    /// Takes all four corners because a rotation can make any of them the extreme one; a 100 by 100
    /// rect turned 45 degrees gives bounds about 141 wide.
    /// </summary>
    private static Rect ScreenBoundsOf(Rect local, Matrix3x2 toScreen)
    {
        var a = Vector2.Transform(local.Min, toScreen);
        var b = Vector2.Transform(local.Max, toScreen);
        var c = Vector2.Transform(new Vector2(local.X, local.YMax), toScreen);
        var d = Vector2.Transform(new Vector2(local.XMax, local.Y), toScreen);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>The topmost hittable graphic under a screen point, from the latest draw list.</summary>
    public Graphic? HitTest(Vector2 screenPoint)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (!item.Hittable)
                continue;
            if (item.HasClip && !item.Clip.Contains(screenPoint))
                continue;
            // A mapping flattened by a zero scale has no inverse, so such a graphic can't be hit.
            if (!Matrix3x2.Invert(item.LocalToScreen, out var inverse))
                continue;
            var local = Vector2.Transform(screenPoint, inverse);
            if (item.LocalRect.Contains(local) && item.Graphic.HitsLocalPoint(local))
                return item.Graphic;
        }
        return null;
    }

    /// <summary>Stable by sorting order, so nested canvases that sort themselves land in their place.</summary>
    private void SortItems()
    {
        for (var i = 1; i < _items.Count; i++)
        {
            var item = _items[i];
            // The strict comparisons keep items of equal order in hierarchy order: orders 0, 5, 0
            // become 0, 0, 5 with the two zeros unswapped.
            if (_items[i - 1].SortingOrder <= item.SortingOrder)
                continue;
            var j = i - 1;
            while (j >= 0 && _items[j].SortingOrder > item.SortingOrder)
            {
                _items[j + 1] = _items[j];
                j--;
            }
            _items[j + 1] = item;
        }
    }
}

/*
 * Shows a sampler of UI widgets on a canvas of its own, reached through a console command. The
 * command calls Show, which either starts loading a registered content scene or has Build assemble
 * the same kind of screen object by object. Build places the sections from top to bottom at
 * hand-written offsets and leaves the scrolling list to BuildList; small helpers make the texts,
 * buttons and rounded panels. The class keeps no reference to what it builds, so a caller that
 * wants to remove the screen needs the canvas Build returns.
 */
using System.Numerics;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;
using Marbles.Engine.Tweens;
using Marbles.Engine.UI;

namespace Marbles.Engine.Desktop.Demo;

/// <summary>
/// A screen that shows what the UI toolkit draws: buttons, labels in Latin with Polish letters, Cyrillic and
/// CJK, filling images and a scrolling list. Built in code on the portrait reference canvas.
/// </summary>
public static class UiDemoScreen
{
    private static readonly Color Panel = new(0.13f, 0.15f, 0.22f, 0.92f);
    private static readonly Color Accent = new(0.98f, 0.62f, 0.18f);
    private static readonly Color Blue = new(0.25f, 0.55f, 0.95f);
    private static readonly Color Green = new(0.3f, 0.8f, 0.45f);

    public const string CommandName = "ShowUiDemo";

    /// <summary>The content scene of the same screen.</summary>
    public const string SceneName = "UiDemo";

    /// <summary>Adds the console command that shows the demo screen over whatever runs: "ShowUiDemo code" builds it in code.</summary>
    public static void RegisterCommand(EngineRuntime runtime)
    {
        // An existing command of this name is left in place, so registering twice on one runtime
        // does no harm.
        if (!runtime.Console.TryGetCommand(CommandName, out _))
            runtime.Console.Register(CommandName, (string source = "content") => Show(runtime, source), "Shows the UI toolkit's demo screen: from content, or built in code with 'code'.");
    }

    /// <summary>Loads the content scene when the game registered it (and <paramref name="source"/> is not "code"), else builds the screen in code.</summary>
    public static string Show(EngineRuntime runtime, string source = "content")
    {
        // The match is exact and case-sensitive: "Code" or any other word still means the content
        // scene, and code is the fallback when that scene isn't registered.
        if (source != "code" && runtime.SceneManager.IsRegistered(SceneName))
        {
            // The load is started but not awaited, hence a message that says loading rather than
            // loaded.
            runtime.SceneManager.LoadAsync(SceneName);
            return $"Loading the scene {SceneName}.";
        }
        Build(runtime);
        return "Built the demo screen in code.";
    }

    /// <summary>
    /// Section offsets don't depend on one another: making one taller means moving those below by
    /// hand. The scripts panel, for example, spans 240 to 570 units below the top, and the status
    /// line starts at 620.
    /// </summary>
    public static Canvas Build(EngineRuntime runtime)
    {
        var canvas = UiObjects.CreateCanvas(runtime, "Demo Canvas");
        canvas.SortOrder = 100;
        var background = UiObjects.Create("Background", canvas);
        background.Stretch();
        background.Add<Image>().Color = new Color(0.07f, 0.08f, 0.12f);

        var title = Label(canvas, "Title", "Marbles UI", 96f, new Vector2(0f, -110f), new Vector2(1000f, 130f));
        title.Color = Accent;
        TopAnchor(title.RectTransform);

        var scripts = UiObjects.Create("Scripts", canvas, new Vector2(1000f, 330f), new Vector2(0f, -240f));
        TopAnchor(scripts);
        Rounded(scripts, 28f, Panel);
        // The panel's 330 units, less 30 of padding above and below and three gaps of 10, leave
        // 240 for four lines: 60 each for 52-unit text.
        var column = scripts.Add<VerticalLayoutGroup>();
        column.Padding = new Padding(40f, 40f, 30f, 30f);
        column.Spacing = 10f;
        column.ChildControlWidth = column.ChildControlHeight = true;
        column.ChildForceExpandHeight = false;
        AddLine(scripts, "Zażółć gęślą jaźń — Łódź, Kraków", 52f);
        AddLine(scripts, "Съешь же ещё этих мягких булок", 52f);
        AddLine(scripts, "你好，世界！弾むビー玉", 52f);
        AddLine(scripts, "<color=#FF9E2E>Rich</color> text <color=#4FD17A>colours</color>", 52f);

        var status = Label(canvas, "Status", "Tap a button", 44f, new Vector2(0f, -620f), new Vector2(1000f, 60f));
        TopAnchor(status.RectTransform);
        status.Alignment = TextAlignment.Center;
        var row = UiObjects.Create("Buttons", canvas, new Vector2(1000f, 150f), new Vector2(0f, -730f));
        TopAnchor(row);
        var buttons = row.Add<HorizontalLayoutGroup>();
        buttons.Spacing = 40f;
        buttons.ChildControlWidth = buttons.ChildControlHeight = true;
        // Both click handlers capture this one variable, so the count is shared: Play and then
        // Shop shows "Shop pressed 2×". Each Build starts again at zero.
        var taps = 0;
        AddButton(row, "Play", Green, () => status.Text = $"Play pressed {++taps}×");
        AddButton(row, "Shop", Blue, () => status.Text = $"Shop pressed {++taps}×");

        var fills = UiObjects.Create("Fills", canvas, new Vector2(1000f, 260f), new Vector2(0f, -950f));
        TopAnchor(fills);
        Rounded(fills, 28f, Panel);
        var ring = UiObjects.Create("Ring", fills, new Vector2(200f, 200f), new Vector2(-350f, 0f)).Add<Image>();
        ring.Sprite = Sprite.Circle();
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.FillAmount = 0.7f;
        ring.Color = Accent;
        var bar = UiObjects.Create("Bar", fills, new Vector2(560f, 60f), new Vector2(120f, 0f));
        Rounded(bar, 30f, new Color(1f, 1f, 1f, 0.12f));
        // Stretched over the track, the fill covers a share of its 560 units: 0.45 gives 252.
        var barFill = UiObjects.Create("Bar Fill", bar);
        barFill.Stretch();
        var fill = barFill.Add<Image>();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.45f;
        fill.Color = Green;
        // One way takes 2 s here and 1.5 s for the bar, so the round trips of 4 s and 3 s line up
        // again every 12 s.
        ring.FillTo(1f, 2f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        fill.FillTo(1f, 1.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);

        BuildList(canvas);
        return canvas;
    }

    /// <summary>
    /// The viewport stays 600 units high and clips, while the content inside it grows with its
    /// rows: 30 × 90, 29 gaps of 12 and 40 of padding make 3088, leaving 2488 to scroll.
    /// </summary>
    private static void BuildList(Canvas canvas)
    {
        var viewport = UiObjects.Create("List", canvas, new Vector2(1000f, 600f), new Vector2(0f, -1280f));
        TopAnchor(viewport);
        Rounded(viewport, 28f, Panel);
        viewport.Add<RectMask>();
        var view = viewport.Add<ScrollView>();
        view.Horizontal = false;
        var content = UiObjects.Create("Content", viewport);
        // Anchored across the parent's top edge with the pivot there too, the content takes the
        // viewport's width and grows downwards, keeping row 1 at the top.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var list = content.Add<VerticalLayoutGroup>();
        list.Padding = new Padding(30f, 30f, 20f, 20f);
        list.Spacing = 12f;
        list.ChildControlWidth = list.ChildControlHeight = true;
        list.ChildForceExpandHeight = false;
        // Gives the content its height from the layout group; without it the zero SizeDelta would
        // leave nothing to scroll.
        content.Add<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        view.Content = content;
        for (var i = 1; i <= 30; i++)
        {
            var rowRect = UiObjects.Create($"Row {i}", content);
            // The group controls child heights and doesn't force them to expand, so this value
            // sets the row's height.
            rowRect.Add<LayoutElement>().PreferredHeight = 90f;
            Rounded(rowRect, 18f, i % 2 == 0 ? new Color(1f, 1f, 1f, 0.08f) : new Color(1f, 1f, 1f, 0.14f));
            var label = UiObjects.Create("Label", rowRect);
            label.Stretch(left: 30f);
            var text = label.Add<TextLabel>();
            text.Text = $"Level {i}";
            text.FontSize = 42f;
            text.Alignment = TextAlignment.Left;
        }
    }

    /// <summary>
    /// Sets no size or position, because the parent's layout group arranges the lines.
    /// </summary>
    private static void AddLine(RectTransform parent, string text, float size)
    {
        var label = UiObjects.Create("Line", parent).Add<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Wrap = false;
    }

    /// <summary>
    /// The row's layout group sizes the button, and the caption serves as both object name and
    /// visible text.
    /// </summary>
    private static void AddButton(RectTransform parent, string caption, Color color, Action onClick)
    {
        var rect = UiObjects.Create(caption, parent);
        var image = Rounded(rect, 40f, color);
        var button = rect.Add<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        var label = UiObjects.Create("Caption", rect);
        label.Stretch();
        var text = label.Add<TextLabel>();
        text.Text = caption;
        text.FontSize = 56f;
        text.Alignment = TextAlignment.Center;
        // The caption covers the whole button, so it must let taps through to the image beneath.
        text.RaycastTarget = false;
    }

    /// <summary>
    /// The position counts from the default anchors until the caller applies TopAnchor.
    /// </summary>
    private static TextLabel Label(Component parent, string name, string text, float size, Vector2 position, Vector2 box)
    {
        var label = UiObjects.Create(name, parent, box, position).Add<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = TextAlignment.Center;
        return label;
    }

    /// <summary>
    /// Slicing keeps the corners at their radius while the middle stretches, so one call suits any
    /// size; radius 30 on the 60-high bar gives fully round ends.
    /// </summary>
    private static Image Rounded(RectTransform rect, float radius, Color color)
    {
        var image = rect.Add<Image>();
        image.Sprite = Sprite.RoundedRectangle(radius);
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }

    /// <summary>
    /// Makes a negative Y the distance from the parent's top edge down to the rect's own top edge,
    /// and X an offset from the centre line.
    /// </summary>
    private static void TopAnchor(RectTransform rect)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
    }
}

using System.Numerics;
using Marbles.Engine.Collections;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.UI;

/// <summary>
/// The UI of one runtime: its canvases, layout, the ordered list of graphics to draw and hit-test, the event
/// system and the controls that move by themselves. The frame calls <see cref="Update"/> once with the pointer.
/// </summary>
public sealed partial class UiSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _sortedRoots = [];
    private readonly ValueList<UiDrawItem> _items = new();
    private readonly List<IUiUpdatable> _updatables = [];
    private readonly EngineRuntime _runtime;

    public UiSystem(EngineRuntime runtime)
    {
        _runtime = runtime;
        Events = new EventSystem(runtime, this);
        Focus = new UiFocus(this);
        SceneRaycaster = new PhysicsPointerRaycaster(runtime);
    }

    /// <summary>The screen (window) size in pixels; the host sets it every frame.</summary>
    public Vector2 ScreenSize { get; set; } = new(1080f, 1920f);

    public float Dpi { get; set; } = 96f;

    public EventSystem Events { get; }

    /// <summary>The keyboard focus over the controls.</summary>
    public UiFocus Focus { get; }

    /// <summary>Measures text for layout; the desktop renderer replaces the estimate with its fonts.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new EstimatedTextMeasurer();

    /// <summary>Finds scene objects under the pointer when no UI graphic is hit: a physics raycast from the main camera, or none.</summary>
    public IPointerRaycaster? SceneRaycaster { get; set; }

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The graphics of every canvas in drawing order, from the latest <see cref="Rebuild"/>.</summary>
    public IReadOnlyList<UiDrawItem> DrawItems => _items;

    /// <summary>Runs one UI frame: layout and the draw list, then the pointer's events, then control motion.</summary>
    public void Update(in PointerState pointer, float unscaledDeltaTime)
    {
        if (pointer.ScreenSize != Vector2.Zero)
            ScreenSize = pointer.ScreenSize;
        Rebuild();
        Events.Process(pointer, unscaledDeltaTime);
        for (var i = 0; i < _updatables.Count; i++)
            _updatables[i].UiUpdate(unscaledDeltaTime);
    }

    /// <summary>Lays out every canvas and rebuilds the ordered list of graphics; the renderer calls it before drawing.</summary>
    public void Rebuild()
    {
        SortRoots();
        for (var i = 0; i < _sortedRoots.Count; i++)
        {
            var canvas = _sortedRoots[i];
            canvas.RefreshScale();
            LayoutRebuilder.ArrangeTopDown(canvas.RectTransform, TextMeasurer);
        }
        _items.Clear();
        for (var i = 0; i < _sortedRoots.Count; i++)
        {
            var canvas = _sortedRoots[i];
            var world = canvas.IsWorld ? canvas : null;
            var hittable = world is null && canvas.SceneObject.GetComponent<UiHitTester>() is { IsActiveAndEnabled: true };
            var walk = new Walk(1f, true, hittable, false, default, canvas.SortOrder, world);
            Collect(canvas.RectTransform, walk, Matrix3x2.Identity, isCanvasRoot: true);
        }
        SortItems();
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
            _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    public void AddUpdatable(IUiUpdatable updatable)
    {
        if (!_updatables.Contains(updatable))
            _updatables.Add(updatable);
    }

    public void RemoveUpdatable(IUiUpdatable updatable) => _updatables.Remove(updatable);

    private void SortRoots()
    {
        _sortedRoots.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.IsActiveAndEnabled && canvas.IsRoot)
                _sortedRoots.Add(canvas);
        }
        // Insertion sort: stable, allocation-free, and the list is short.
        for (var i = 1; i < _sortedRoots.Count; i++)
        {
            var item = _sortedRoots[i];
            var j = i - 1;
            while (j >= 0 && _sortedRoots[j].SortOrder > item.SortOrder)
            {
                _sortedRoots[j + 1] = _sortedRoots[j];
                j--;
            }
            _sortedRoots[j + 1] = item;
        }
    }

    private readonly record struct Walk(float Alpha, bool BlocksRaycasts, bool Hittable, bool HasClip, Rect Clip, int Order, Canvas? World);
}

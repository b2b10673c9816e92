using System.Numerics;
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;
using OrrinPackages.Tech;
using Zestra.Common;
using Zestra.Common.GUI;

namespace Zestra;

/// <summary>
/// The level select's pages: one page per zone of the catalogue on <see cref="strip"/>, a row per level with its bests
/// and medal, and a numbered tab per zone under them. Rows are refreshed each time the window opens, which opens on the
/// zone of the furthest level.
/// </summary>
[ContentType]
public sealed class LevelSelectView : Behaviour
{
    /// <summary>One zone: a "Zone" label and "Rows", where the level rows go from the top.</summary>
    public ContentTemplate? page;

    /// <summary>One level, with a <see cref="LevelSelectRow"/>.</summary>
    public ContentTemplate? row;

    public SceneObject? strip;

    /// <summary>One zone's tab, made for each zone under <see cref="tabs"/>: its number, lit while its page shows.</summary>
    public ContentTemplate? tab;

    public SceneObject? tabs;

    public ScrollRectSwipe? pages;

    public Vector2 pageSize = new(860f, 1000f);

    public float rowHeight = 150f;

    [NotCloned]
    private readonly List<LevelSelectRow> _rows = [];

    [NotCloned]
    private readonly List<TextLabel> _zoneLabels = [];

    [NotCloned]
    private LevelSelect? _select;

    [NotCloned]
    private ZoneList? _zones;

    [NotCloned]
    private LocalizationService? _localization;

    [NotCloned]
    private Window? _window;

    [NotCloned]
    private Action<Window>? _opened;

    [Inject]
    public void Init(LevelSelect select, ZoneList zones, LocalizationService localization)
    {
        _select = select;
        _zones = zones;
        _localization = localization;
    }

    protected override void Started()
    {
        if (page is null || row is null || strip?.GetComponent<RectTransform>() is not { } stripRect || _zones is null)
            throw new InvalidOperationException($"{nameof(LevelSelectView)} on '{SceneObject.Name}' needs a page, a row and a strip.");
        for (var zone = 0; zone < _zones.zones.Count; zone++)
            AddPage(stripRect, zone);
        stripRect.SizeDelta = new Vector2(pageSize.X * _zones.zones.Count, pageSize.Y);
        pages?.CountPages();
        for (var zone = 0; zone < _zones.zones.Count; zone++)
            AddTab(zone);
        _window = SceneObject.GetComponentInParent<Window>(includeInactive: true);
        _opened ??= _ => Refresh();
        _window?.Opened.Add(_opened);
        Refresh();
    }

    protected override void Destroyed()
    {
        if (_opened is not null)
            _window?.Opened.Remove(_opened);
    }

    /// <summary>Shows every level as it stands now and turns to the zone of the furthest level.</summary>
    public void Refresh()
    {
        foreach (var shown in _rows)
            shown.Refresh();
        for (var zone = 0; zone < _zoneLabels.Count; zone++)
            _zoneLabels[zone].Text = $"{_localization!.GetLocalizedText(TextCodes.Zone)} {zone + 1}";
        if (pages is not null && _select is not null && _zones is not null)
            pages.CurrentPage = _zones.CatalogueIndexOf(_select.Furthest.Zone);
    }

    private void AddTab(int zone)
    {
        if (tab is null || tabs is null || pages is null)
            return;
        var made = Runtime.Instantiate(tab, tabs.Transform);
        made.Name = "Zone Tab " + zone;
        var number = (zone + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var label in made.GetComponentsInChildren<TextLabel>(includeInactive: true))
            label.Text = number;
        made.GetComponent<PageTab>()?.Attach(pages, zone);
    }

    private void AddPage(RectTransform stripRect, int zone)
    {
        var made = Runtime.Instantiate(page!, stripRect.Transform);
        made.Name = "Zone " + zone;
        if (made.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = new Vector2(zone * pageSize.X, 0f);
            rect.SizeDelta = pageSize;
        }
        if (made.Transform.Find("Zone")?.SceneObject.GetComponent<TextLabel>() is { } label)
            _zoneLabels.Add(label);
        var rows = made.Transform.Find("Rows") ?? made.Transform;
        var levels = _zones!.zones[zone].levels.Count;
        for (var level = 0; level < levels; level++)
        {
            var line = Runtime.Instantiate(row!, rows);
            line.Name = "Level " + level;
            if (line.GetComponent<RectTransform>() is { } lineRect)
                lineRect.AnchoredPosition = new Vector2(0f, -level * rowHeight);
            if (line.GetComponent<LevelSelectRow>() is { } shown)
            {
                shown.Place(zone, level);
                _rows.Add(shown);
            }
        }
    }
}

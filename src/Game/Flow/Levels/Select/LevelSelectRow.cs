/*
 * Fills one row of the level select from the saved bests, the medals and the replay files. Init
 * has to supply the services before Place can show a level; Place ends in Refresh, which
 * LevelSelectView calls again when its window opens. Child objects are found by name on each
 * refresh, and a missing one is skipped. A click leaves the decision to LevelSelect.Play.
 */
using System.Globalization;
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;
using Zestra.Common;
using Zestra.Common.GUI;

namespace Zestra;

/// <summary>
/// One level of the level select: its number, its bests ("Stats": "Score", "Coins", "Time"; otherwise "Note" says
/// it is locked or not won yet), its medal ("Medal", tinted, hidden without one),
/// a "Replay" button for its best round, and a lock past the furthest level. A click plays an open level.
/// </summary>
[ContentType]
public sealed class LevelSelectRow : Behaviour, IPointerClickHandler
{
    public Color openColor = Color.White;

    public Color furthestColor = Color.White;

    public Color lockedColor = Color.White;

    /// <summary>Medal tints: bronze, silver, gold.</summary>
    public List<Color> medalColors = [];

    [NotCloned]
    private LevelSelect? _select;

    [NotCloned]
    private LevelRecords? _records;

    [NotCloned]
    private LevelMedals? _medals;

    [NotCloned]
    private ZoneList? _zones;

    [NotCloned]
    private ReplayStore? _replays;

    [NotCloned]
    private LocalizationService? _localization;

    public int Zone { get; private set; }

    public int Level { get; private set; }

    [Inject]
    public void Init(LevelSelect select, LevelRecords records, LevelMedals medals, ZoneList zones, ReplayStore replays, LocalizationService localization)
    {
        _select = select;
        _records = records;
        _medals = medals;
        _zones = zones;
        _replays = replays;
        _localization = localization;
    }

    /// <summary>Which level the row stands for: a catalogue zone and a level index.</summary>
    public void Place(int zone, int level)
    {
        Zone = zone;
        Level = level;
        if (Transform.Find("Replay")?.SceneObject.GetComponent<WatchReplayButton>() is { } replay)
            replay.ShowBestOf(zone, level);
        Refresh();
    }

    public void Refresh()
    {
        // Without its services the row keeps what it shows until a later Refresh. The replay store
        // is not needed here: without it only the Replay button stays hidden.
        if (_select is null || _records is null || _medals is null || _zones is null || _localization is null)
            return;
        var open = _select.IsOpen(Zone, Level);
        var best = _records.Get(Zone, Level);
        // The catalogue is indexed only for an open, won level; Zone and Level must then lie
        // inside it.
        var medal = open && best.Won ? _medals.For(_zones.zones[Zone].levels[Level]).MedalFor(best.Score) : Medal.None;
        SetText("Number", $"{_localization.GetLocalizedText(TextCodes.Level)} {Level + 1}");
        SetText("Note", !open ? _localization.GetLocalizedText(TextCodes.Locked) : best.Won ? "" : _localization.GetLocalizedText(TextCodes.NotWon));
        if (Transform.Find("Stats") is { } stats)
        {
            stats.SceneObject.SetActive(open && best.Won);
            SetText(stats, "Score", best.Score.ToString(CultureInfo.InvariantCulture));
            SetText(stats, "Coins", best.Coins.ToString(CultureInfo.InvariantCulture));
            // Whole-number division and remainder split the time: 6205 hundredths give 62 and 5,
            // and the two-digit format keeps the zero, so the label reads 62.05s.
            SetText(stats, "Time", string.Create(CultureInfo.InvariantCulture, $"{best.Hundredths / 100}.{best.Hundredths % 100:00}s"));
        }
        // Locked is tested first, then furthest, so the open colour is left for the earlier
        // levels.
        if (Transform.Find("Face")?.SceneObject.GetComponent<Image>() is { } face)
            face.Color = !open ? lockedColor : _select.IsFurthest(Zone, Level) ? furthestColor : openColor;
        if (Transform.Find("Medal")?.SceneObject is { } badge)
        {
            badge.SetActive(medal != Medal.None);
            // The medal's number less one is the index, so number 1 takes the first tint. When the
            // list is too short, the image keeps its colour.
            if (medal != Medal.None && badge.GetComponent<Image>() is { } image && (int)medal - 1 < medalColors.Count)
                image.Color = medalColors[(int)medal - 1];
            if (badge.Transform.Find("Name")?.SceneObject.GetComponent<TextLabel>() is { } name)
                name.Text = medal == Medal.None ? "" : _localization.GetLocalizedText(TextCodes.MedalName(medal));
        }
        // A path can be named before a replay was recorded, so the file itself must exist; it is
        // looked for on each refresh.
        var hasReplay = open && _replays?.PathOf(Zone, Level, best: true) is { } path && File.Exists(path);
        Transform.Find("Replay")?.SceneObject.SetActive(hasReplay);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        // The window closes only once Play has accepted the level; after a refusal it stays open
        // for another pick.
        if (_select is not null && _select.Play(Zone, Level))
            SceneObject.GetComponentInParent<Window>(includeInactive: true)?.Close();
    }

    private void SetText(string child, string text) => SetText(Transform, child, text);

    private static void SetText(Transform parent, string child, string text)
    {
        if (parent.Find(child)?.SceneObject.GetComponent<TextLabel>() is { } label)
            label.Text = text;
    }
}

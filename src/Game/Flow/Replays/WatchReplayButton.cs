using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;
using Zestra.Common;
using Zestra.Common.GUI;

namespace Zestra;

/// <summary>
/// Watches a replay: the level select's row shows its level's best round; the result window (<see cref="lastRound"/>)
/// the round just played. Watching starts the game again from the save afterwards, so a won round's next level is
/// saved first, as Continue would have. A replay that cannot be played says why in a dialog.
/// </summary>
[ContentType]
public sealed class WatchReplayButton : Behaviour, IPointerClickHandler
{
    public bool lastRound;

    [NotCloned]
    private ReplayStore? _store;

    [NotCloned]
    private ReplayPlayer? _player;

    [NotCloned]
    private Contexts? _contexts;

    [NotCloned]
    private ModalService? _modal;

    [NotCloned]
    private LevelService? _levels;

    [NotCloned]
    private IStorageService? _storage;

    [NotCloned]
    private LocalizationService? _localization;

    [NotCloned]
    private (int Zone, int Level)? _bestOf;

    [Inject]
    public void Init(ReplayStore store, ReplayPlayer player, Contexts contexts, ModalService modal, LevelService levels, IStorageService storage,
        LocalizationService localization)
    {
        _localization = localization;
        _levels = levels;
        _storage = storage;
        _store = store;
        _player = player;
        _contexts = contexts;
        _modal = modal;
    }

    [NotCloned]
    private Action? _kept;

    // On a result window the button shows once a round has been recorded.
    protected override void Started()
    {
        if (!lastRound || _store is null)
            return;
        _kept ??= () => SceneObject.SetActive(true);
        _store.Kept += _kept;
        SceneObject.SetActive(_store.LastRound is not null);
    }

    protected override void Destroyed()
    {
        if (_store is not null && _kept is not null)
            _store.Kept -= _kept;
    }

    /// <summary>Makes the button play the best round of a level (catalogue zone, level index) instead.</summary>
    public void ShowBestOf(int zone, int level) => _bestOf = (zone, level);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_store is null || _player is null || _contexts is not { } contexts || contexts.meta.hasLevelLoading)
            return;
        try
        {
            var replay = Pick(_store);
            if (replay is null)
                return;
            var meta = contexts.meta;
            if (lastRound && meta.hasGameResult && meta.gameResult.value == GameResult.Success && !meta.isPractice && !meta.isReplaying
                && _levels is not null && _storage is not null)
            {
                var (zone, level) = _levels.NextPlace();
                _storage.SetInt(SaveKeys.zone, zone);
                _storage.SetInt(SaveKeys.level, level);
            }
            _player.Play(replay);
            SceneObject.GetComponentInParent<Window>(includeInactive: true)?.Close();
        }
        catch (ReplayFileException e)
        {
            Runtime.Log.Warning("Replays", $"Cannot play the replay: {e.Message}.");
            var dialog = ModalWindowParams.Default;
            dialog.ContentBottom = _localization?.GetLocalizedText(TextCodes.ReplayProblem(e.Problem));
            _modal?.ShowModal(dialog);
        }
    }

    private ReplayFile? Pick(ReplayStore store)
    {
        if (lastRound || _bestOf is not { } level)
            return store.LastRound;
        return store.PathOf(level.Zone, level.Level, best: true) is { } path && File.Exists(path) ? ReplayStore.Read(path) : null;
    }
}

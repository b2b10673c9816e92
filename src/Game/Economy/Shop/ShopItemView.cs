using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;
using Zestra.Common;
using Zestra.Common.GUI;

namespace Zestra;

/// <summary>
/// One slot of a shop page: the skin its page gives it, shown owned, locked, highlighted by the lottery or worn, and
/// its picture through the skin preview. Tapping it selects the skin, and wears it when it is owned. An item whose
/// A/B listing does not match the player's cohort takes no part.
/// </summary>
[ContentType]
public class ShopItemView : Behaviour, IAnyCurrentSkinListener
{
    /// <summary>What an item shows.</summary>
    public enum State
    {
        Unlocked = 0,
        Locked = 1,

        /// <summary>Highlighted by the lottery's draw.</summary>
        Lottery = 2,

        /// <summary>Worn now.</summary>
        Active = 3,
    }

    public SceneObject? unlocked;

    public SceneObject? locked;

    public SceneObject? lottery;

    public SceneObject? active;

    /// <summary>Shown on the item whose skin is selected on its page.</summary>
    public SceneObject? selected;

    public ItemTokensView? tokens;

    /// <summary>The picture of the skin's model (its place of the preview stage stands in for a pivot under the item).</summary>
    public SkinPreview? preview;

    /// <summary>The item works for the cohorts listed here when <see cref="enable"/> is set, and for the others when it is not.</summary>
    public List<ConfigVariant?> tests = [];

    public bool enable;

    /// <summary>Ticks as the lottery highlights the item; its alternative sound rings as the skin becomes owned.</summary>
    public SoundPlayer? sound;

    [NotCloned]
    private SkinService? _skinService;

    [NotCloned]
    private IHapticFeedbackService? _hapticFeedback;

    [NotCloned]
    private Button? _button;

    [NotCloned]
    private Window? _window;

    [NotCloned]
    private ShopPageView? _page;

    [NotCloned]
    private MetaEntity? _listener;

    [NotCloned]
    private Skin? _skin;

    [NotCloned]
    private State _myState = State.Locked;

    [NotCloned]
    private bool _stateSet;

    [NotCloned]
    private ParticleSystem? _unlockedParticle;

    /// <summary>Between the window's opened and closed events; its alpha still fades in after it opened.</summary>
    [NotCloned]
    private bool _windowOpen;

    /// <summary>True when the item takes part for the player's cohort.</summary>
    public bool IsWorking { get; private set; }

    /// <summary>The last state set.</summary>
    public State CurrentState => _myState;

    /// <summary>The skin of the slot, or none beyond the rarity's skins.</summary>
    public Skin? Skin
    {
        get => _skin;
        set
        {
            if (value == _skin)
                return;
            ModelLeaving();
            _skin = value;
            tokens?.SetSkin(value);
            if (preview is not null)
            {
                preview.ModelShown = false;
                preview.Show(value);
            }
            ModelArrived();
        }
    }

    [Inject]
    public void Init(SkinService skinService, IHapticFeedbackService hapticFeedback, ABTestConfigMap configMap, Contexts contexts)
    {
        IsWorking = IsWorkingFor(tests, enable, configMap.CurrentVariant);
        if (!IsWorking)
            return;
        _skinService = skinService;
        _hapticFeedback = hapticFeedback;
        _listener = contexts.meta.CreateEntity();
        _listener.AddAnyCurrentSkinListener(this);
        _page = SceneObject.GetComponentInParent<ShopPageView>(includeInactive: true);
        _window = SceneObject.GetComponentInParent<Window>(includeInactive: true);
        _window?.Opened.Add(OnWindowOpened);
        _window?.Closed.Add(OnWindowClosed);
        _button = SceneObject.GetComponentInChildren<Button>(includeInactive: true);
        _button?.OnClick.AddListener(Click);
        _page?.OnElementSelected.Add(OnElementSelected);
    }

    /// <summary>The window is open: its group shows, or it has opened and its alpha is still fading in.</summary>
    private bool IsShown => _windowOpen || _window is { IsActive: true };

    /// <summary>An item works when its listing of the cohort's variant matches <paramref name="enable"/>; with no cohort, only items that are not enabled by a listing work.</summary>
    public static bool IsWorkingFor(List<ConfigVariant?> tests, bool enable, ConfigVariant? current) => tests.Contains(current) == enable;

    /// <summary>Shows one state's art (and the picture when the skin is owned), and what an unlock or a highlight plays.</summary>
    public virtual void SetState(State state)
    {
        if (!IsWorking)
            return;
        unlocked?.SetActive(state == State.Unlocked);
        locked?.SetActive(state == State.Locked);
        lottery?.SetActive(state == State.Lottery);
        active?.SetActive(state == State.Active);
        ShowPicture(state is State.Unlocked or State.Active);
        ShowTokens(state);
        if (state == State.Lottery)
        {
            FeelHighlight();
            sound?.Play();
        }
        if (WasUnlockedNow(state))
        {
            PlayUnlock();
            sound?.PlayAlternative();
        }
        Remember(state);
    }

    /// <summary>Selects the skin on its page, and wears it when it is owned.</summary>
    public void Click()
    {
        if (_skin is null || _skinService is null)
            return;
        Select();
        if (_skinService.IsUnlocked(_skin))
            _skinService.ChangeSkin(_skin);
    }

    /// <summary>Makes this item's skin the selected one of its page.</summary>
    public void Select()
    {
        if (_skin is not null)
            _page?.OnElementSelected.Invoke(_skin);
    }

    public void OnElementSelected(Skin skin) => selected?.SetActive(_skin is not null && skin == _skin);

    public void OnAnyCurrentSkin(MetaEntity entity, Skin value) => OnCurrentSkin(value);

    /// <summary>While the shop is shown, the newly worn skin's item becomes active and the others show their ownership.</summary>
    public void OnCurrentSkin(Skin skin)
    {
        if (_skin is null || _skinService is null || !IsShown)
            return;
        if (_skin == skin)
            SetState(State.Active);
        else
            SetState(_skinService.IsUnlocked(_skin) ? State.Unlocked : State.Locked);
    }

    /// <summary>The picture's model is about to go back to its pool.</summary>
    protected virtual void ModelLeaving()
    {
    }

    /// <summary>The picture shows the new skin's model (or none).</summary>
    protected virtual void ModelArrived()
    {
    }

    protected void ShowPicture(bool shown)
    {
        if (preview is null)
            return;
        preview.ModelShown = shown && _skin is not null;
        preview.Drawing = IsShown && preview.ModelShown;
    }

    /// <summary>Tokens show for a locked or highlighted skin, and then decide for themselves.</summary>
    protected void ShowTokens(State state)
    {
        if (tokens is null)
            return;
        tokens.SceneObject.SetActive(state is State.Locked or State.Lottery);
        if (tokens.SceneObject.ActiveSelf)
            tokens.TryRefresh();
    }

    protected void ShowStateArt(State state)
    {
        lottery?.SetActive(state == State.Lottery);
        active?.SetActive(state == State.Active);
    }

    protected void FeelHighlight() => _hapticFeedback?.Haptic(HapticFeedbcakType.Selection);

    /// <summary>True when a locked or highlighted item becomes owned.</summary>
    protected bool WasUnlockedNow(State state) =>
        _stateSet && (state is State.Active or State.Unlocked) && (_myState is State.Locked or State.Lottery);

    /// <summary>The sparkles of the picture's rig burst round the newly owned skin.</summary>
    protected void PlayUnlock()
    {
        _unlockedParticle ??= preview?.Rig?.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        _unlockedParticle?.Play();
    }

    protected void Remember(State state)
    {
        _myState = state;
        _stateSet = true;
    }

    protected override void Destroyed() => ListenerEntity.Release(ref _listener);

    private void OnWindowOpened(Window window) => _windowOpen = true;

    private void OnWindowClosed(Window window)
    {
        _windowOpen = false;
        if (preview is not null)
            preview.Drawing = false;
    }
}

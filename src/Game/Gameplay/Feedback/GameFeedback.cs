using System.Numerics;
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;
using Zestra.Common;

namespace Zestra;

/// <summary>
/// What the player sees, hears and feels at the moments of a round: a sound player for each, pooled effects for
/// losses, pads and points, and haptics. Effects come only from prewarmed pools, within a budget per kind, so a
/// busy moment never makes the pools grow; their parts are looked up on the object itself, which remembers nothing
/// per instance (a cache would grow at each instance's first use in play).
/// </summary>
[ContentType]
public sealed class GameFeedback : Behaviour
{
    public SoundPlayer? marbleJoin;
    public SoundPlayer? marbleLost;
    public SoundPlayer? hardHit;
    public SoundPlayer? killBlade;
    public SoundPlayer? turn;
    public SoundPlayer? flick;
    public SoundPlayer? scorePad;
    public SoundPlayer? win;
    public SoundPlayer? lose;

    /// <summary>The pickup sound of each currency, in the order of <see cref="ResourceType"/>.</summary>
    public SoundPlayer?[] pickups = [];

    /// <summary>Semitones the join sound rises per marble in the cluster, up to <see cref="joinPitchSteps"/> marbles.</summary>
    public float joinSemitones = 1f;

    public int joinPitchSteps = 12;

    /// <summary>Where a marble leaves the cluster or is taken by a blade: a burst of particles that fade out.</summary>
    public ContentTemplate? marblePuff;

    public int puffParticles = 18;

    /// <summary>Sparks over a score pad when a ball lands.</summary>
    public ContentTemplate? padFlash;

    /// <summary>The "+1" over a score pad, from the world-UI pool.</summary>
    public ContentTemplate? scorePopup;

    /// <summary>The sparks of a pickup taken: one particle system per currency, in the order of <see cref="ResourceType"/>.</summary>
    public ContentTemplate? pickupBurst;

    /// <summary>How many of each effect exist; the budgets allow no more at once.</summary>
    public PrewarmConfig? prewarm;

    public PrewarmConfig? worldUiPrewarm;

    /// <summary>Game seconds an effect of each kind is out (a puff's is its <see cref="DespawnAfer"/> delay).</summary>
    public float puffSeconds = 0.8f;

    public float flashSeconds = 0.95f;

    public float popupSeconds = 0.85f;

    public float burstSeconds = 0.75f;

    // An effect is given back at the first frame after its time, and a frame may be a third of a second late.
    private const float ReturnMargin = 0.35f;

    [NotCloned]
    private IObjectPoolService? _pools;

    [NotCloned]
    private IObjectPoolService? _worldUi;

    [NotCloned]
    private IHapticFeedbackService? _haptics;

    [NotCloned]
    private EffectBudget? _puffs;

    [NotCloned]
    private EffectBudget? _flashes;

    [NotCloned]
    private EffectBudget? _popups;

    [NotCloned]
    private EffectBudget? _bursts;

    [Inject]
    public void Init(IObjectPoolService pools, [Inject(Id = ObjectPoolInstaller.WorldUI)] IObjectPoolService worldUi,
        IHapticFeedbackService haptics)
    {
        _pools = pools;
        _worldUi = worldUi;
        _haptics = haptics;
        _puffs = new EffectBudget(CountOf(prewarm, marblePuff), puffSeconds + ReturnMargin);
        _flashes = new EffectBudget(CountOf(prewarm, padFlash), flashSeconds + ReturnMargin);
        _popups = new EffectBudget(CountOf(worldUiPrewarm, scorePopup), popupSeconds + ReturnMargin);
        _bursts = new EffectBudget(CountOf(prewarm, pickupBurst), burstSeconds + ReturnMargin);
    }

    protected override void Started()
    {
        if (prewarm is not null)
            _pools?.Prewarm(prewarm);
        if (worldUiPrewarm is not null)
            _worldUi?.Prewarm(worldUiPrewarm);
    }

    /// <summary>A marble joined; the sound climbs with the size of the cluster.</summary>
    public void MarbleJoined(int clusterSize)
    {
        if (marbleJoin is { } player)
        {
            var steps = Math.Clamp(clusterSize - 1, 0, joinPitchSteps);
            player.PlayClip(player.RandomClip, player.CurrentVolume, player.RandomPitch * MathF.Pow(2f, steps * joinSemitones / 12f));
        }
        _haptics?.Haptic(HapticFeedbcakType.Selection);
    }

    /// <summary>Marbles were shaken off the cluster (one sound however many).</summary>
    public void MarblesLost()
    {
        marbleLost?.Play();
        _haptics?.Haptic(HapticFeedbcakType.LightImpact);
    }

    /// <summary>A kill blade took marbles.</summary>
    public void MarblesKilled()
    {
        killBlade?.Play();
        _haptics?.Haptic(HapticFeedbcakType.MediumImpact);
    }

    public void HardHit()
    {
        hardHit?.Play();
        _haptics?.Haptic(HapticFeedbcakType.HeavyImpact);
    }

    public void Turned() => turn?.Play();

    public void Flicked()
    {
        flick?.Play();
        _haptics?.Haptic(HapticFeedbcakType.LightImpact);
    }

    /// <summary>A ball landed on a score pad at <paramref name="at"/>.</summary>
    public void ScorePad(Vector3 at)
    {
        scorePad?.Play();
        var now = Runtime.Clock.Time;
        if (padFlash is not null && _pools is not null && _flashes!.TrySpend(now))
        {
            var flash = _pools.Create(padFlash, at, Quaternion.Identity);
            flash.GetComponent<ParticleSystemPooled>()?.Play(flashSeconds);
        }
        if (scorePopup is not null && _worldUi is not null && _popups!.TrySpend(now))
            _worldUi.Create(scorePopup).GetComponent<WorldPopup>()?.Show(at, popupSeconds);
        _haptics?.Haptic(HapticFeedbcakType.LightImpact);
    }

    /// <summary>A pickup of <paramref name="currency"/> was taken at <paramref name="at"/>: its sound and its sparks.</summary>
    public void Pickup(ResourceType currency, Vector3 at)
    {
        var index = (int)currency;
        if ((uint)index < (uint)pickups.Length)
            pickups[index]?.Play();
        if (pickupBurst is not null && _pools is not null && _bursts!.TrySpend(Runtime.Clock.Time))
        {
            var burst = _pools.Create(pickupBurst, at, Quaternion.Identity);
            burst.GetComponent<EmitParticles>()?.Emit(index);
            burst.GetComponent<ParticleSystemPooled>()?.Play(burstSeconds);
        }
        _haptics?.Haptic(HapticFeedbcakType.Selection);
    }

    public void RoundWon()
    {
        win?.Play();
        _haptics?.Haptic(HapticFeedbcakType.Success);
    }

    public void RoundLost()
    {
        lose?.Play();
        _haptics?.Haptic(HapticFeedbcakType.Failure);
    }

    /// <summary>A puff where a marble left the cluster, unless the budget of puffs is spent.</summary>
    public void Puff(Vector3 at)
    {
        if (marblePuff is null || _pools is null || !_puffs!.TrySpend(Runtime.Clock.Time))
            return;
        var puff = _pools.Create(marblePuff, at, Quaternion.Identity);
        // Emitted at once, so the fade that follows (which stops emission) finds them alive.
        puff.GetComponent<ParticleSystem>()?.Emit(puffParticles);
        puff.GetComponent<FadeParticles>()?.FadeOut();
    }

    private static int CountOf(PrewarmConfig? config, ContentTemplate? template)
    {
        if (config is null || template is null)
            return 0;
        for (var i = 0; i < config.list.Count; i++)
        {
            if (config.list[i].template == template)
                return config.list[i].count;
        }
        return 0;
    }
}

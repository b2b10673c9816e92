using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Zestra.Common.GUI;

namespace Zestra;

/// <summary>
/// The skin sheet's advert cool-downs: one counter per rarity ("Chest 4m05s", then "Chest ready") and, while any
/// runs, a countdown to the soonest.
/// </summary>
[ContentType]
public sealed class SkinAdvertCountdowns : Behaviour
{
    /// <summary>One counter per rarity, in rarity order; their prefixes name the rarities.</summary>
    public List<Counter> counters = [];

    public CountdownLabel? soonest;

    public string readyCode = "skins.ready";

    [NotCloned]
    private SkinService? _skins;

    [Inject]
    public void Init(SkinService skins) => _skins = skins;

    protected override void Started() => Show();

    /// <summary>Reads the cool-downs again and restarts every count.</summary>
    public void Show()
    {
        if (_skins is null)
            return;
        var now = Runtime.Clock.LocalNow;
        var next = DateTime.MaxValue;
        for (var i = 0; i < counters.Count && i < 3; i++)
        {
            var counter = counters[i];
            var until = _skins.GetRVDelay((Rarity)i);
            counter.OverrideAffixes(null, until > now ? "" : readyCode);
            counter.Set(until);
            if (until > now)
            {
                counter.On(() => Ready(counter));
                if (until < next)
                    next = until;
            }
        }
        // With nothing to wait for the countdown ends at once and says nothing.
        soonest?.SetTime(next == DateTime.MaxValue ? now : next, next == DateTime.MaxValue ? null : Show);
    }

    private void Ready(Counter counter)
    {
        counter.OverrideAffixes(null, readyCode);
        counter.UpdateField(forceUpdate: true);
    }
}

using Marbles.Ecs;
using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>Grants the skin of a draw whose lottery a closed or killed game never finished.</summary>
public sealed class SettleSkinDrawSystem : IInitializeSystem
{
    private SkinDrawLedger? _ledger;

    public SettleSkinDrawSystem(Contexts contexts)
    {
        _ = contexts;
    }

    [Inject]
    public void Inject(SkinDrawLedger ledger) => _ledger = ledger;

    public void Initialize() => _ledger!.GrantLeftOver();
}

/*
 * Replaces the round's resources with a new map holding 0 for every currency each time the
 * Gameplay state is entered.
 */
namespace Zestra;

/// <summary>Every round starts with nothing collected.</summary>
public sealed class ResetRoundResourcesSystem : EnterGameStateSystem
{
    private readonly Contexts _contexts;

    public ResetRoundResourcesSystem(Contexts contexts)
        : base(contexts, GameState.Gameplay)
    {
        _contexts = contexts;
    }

    protected override void OnEnter(GameState previous) => _contexts.meta.ReplaceRoundResources(ResourceAmounts.Empty());
}

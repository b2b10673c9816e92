using Marbles.Ecs;
using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>
/// Saves the round's pickups as taken when the round is won; a lost or abandoned round forgets them, so a retry
/// finds every pickup the lost round took (its haul was not banked either).
/// </summary>
public sealed class ClaimCollectedOnWinSystem : ReactiveSystem<MetaEntity>
{
    private readonly Contexts _contexts;
    private readonly RoundClaims _claims;
    private IStorageService _storageService = null!;

    public ClaimCollectedOnWinSystem(Contexts contexts, RoundClaims claims)
        : base(contexts.meta)
    {
        _contexts = contexts;
        _claims = claims;
    }

    [Inject]
    public void Inject(IStorageService storageService) => _storageService = storageService;

    protected override Collector<MetaEntity> GetTrigger(Context<MetaEntity> context) => context.CreateCollector(MetaMatcher.GameState.Added());

    protected override bool Filter(MetaEntity entity) =>
        entity.hasGameState && (entity.gameState.current == GameState.Gameplay || entity.gameState.current == GameState.GameOver);

    protected override void Execute(List<MetaEntity> entities)
    {
        var meta = _contexts.meta;
        var won = entities[0].gameState.current == GameState.GameOver && meta.hasGameResult && meta.gameResult.value == GameResult.Success;
        if (won && meta.hasCurrentZone && meta.hasCurrentLevel)
        {
            for (var i = 0; i < _claims.Count; i++)
                _storageService.SetBool(CollectibleKey.For(meta, _claims[i]), true);
        }
        _claims.Clear();
    }
}

namespace Zestra;

/// <summary>Pickups: taking them, offering keys, remembering what a won round took, removing what was taken before.</summary>
public sealed class CollectibleSystems : InjectableFeature
{
    public CollectibleSystems(Contexts contexts)
        : base("Collectible Systems")
    {
        var claims = new RoundClaims();
        Add(new PickCollectibleSystem(contexts));
        Add(new EnableKeySystem(contexts));
        Add(new PickOfferSystem(contexts));
        Add(new SaveCollectedCollectibleSystem(contexts, claims));
        Add(new DestroyClaimedCollectiblesSystem(contexts));
        // After the pickups of this step are noted, so a pickup taken as the round is won counts.
        Add(new ClaimCollectedOnWinSystem(contexts, claims));
    }
}

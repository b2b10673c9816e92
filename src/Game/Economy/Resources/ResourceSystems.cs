namespace Zestra;

/// <summary>The bank and the round's haul, after the collectibles so this step's pickups count, and before the save.</summary>
public sealed class ResourceSystems : InjectableFeature
{
    public ResourceSystems(Contexts contexts)
        : base("Resource Systems")
    {
        Add(new InitResourceSystem(contexts));
        Add(new SaveResourceSystem(contexts));
        Add(new AddRoundResourceSystem(contexts));
        Add(new CollectRoundResourceSystem(contexts));
        Add(new ResetRoundResourcesSystem(contexts));
    }
}

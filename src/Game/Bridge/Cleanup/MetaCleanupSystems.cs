namespace Zestra;

/// <summary>Last group of the variable-step tree.</summary>
public sealed class MetaCleanupSystems : Feature
{
    public MetaCleanupSystems(Contexts contexts)
        : base("Meta Cleanup Systems")
    {
        Add(new DestroyLevelLoadedMetaSystem(contexts));
    }
}

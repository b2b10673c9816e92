namespace Zestra;

/// <summary>Destroys the level-loaded marker at the end of the frame.</summary>
public sealed class DestroyLevelLoadedMetaSystem(Contexts contexts) : DestroyGroupSystem<MetaEntity>(contexts.meta.GetGroup(MetaMatcher.LevelLoaded));

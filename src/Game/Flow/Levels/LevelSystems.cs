namespace Zestra;

/// <summary>Level flow each frame: delayed loads, the finish, progress and saving the player's place.</summary>
public sealed class LevelSystems : InjectableFeature
{
    public LevelSystems(Contexts contexts)
    {
        // LoadLevelSystem
        // WaitForLevelLoadSystem
        // FinishLevelSystem
        Add(new ResetLevelProgressSystem(contexts));
        Add(new SaveLevelSystem(contexts));
        // UpdateProgressSystem
    }
}

namespace Zestra;

/// <summary>Level flow each frame: delayed loads, the finish, progress and saving the player's place.</summary>
public sealed class LevelSystems : InjectableFeature
{
    public LevelSystems(Contexts contexts)
    {
        Add(new LoadLevelSystem(contexts));
        Add(new WaitForLevelLoadSystem(contexts));
        Add(new ReserveForLevelSystem(contexts));
        Add(new FinishLevelSystem(contexts));
        Add(new ResetLevelProgressSystem(contexts));
        Add(new SaveLevelSystem(contexts));
        Add(new UpdateProgressSystem(contexts));
    }
}

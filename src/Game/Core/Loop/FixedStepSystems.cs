namespace Zestra;

/// <summary>The tree run once per fixed physics step: everything that touches physics, input and contacts.</summary>
public sealed class FixedStepSystems : InjectableFeature
{
    public FixedStepSystems(Contexts contexts)
    {
        Add(new GameStateSystem(contexts));
        Add(new PhysicsSystem(contexts));
        Add(new MarblesSystem(contexts));
        Add(new ObstacleSystem(contexts));
        Add(new CollectibleSystems(contexts));
        // Marbles join and leave in physics steps; a frame with several steps must count each change, not only where it ended.
        Add(new ScoreSystem(contexts));
        Add(new ResourceSystems(contexts));
        // Skins equip the saved skin at start, so the ball and the previews wear one from the first frame.
        Add(new SkinSystems(contexts));
        Add(new SaveSystem(contexts));
        Add(new InputCleanupSystems(contexts));
    }
}

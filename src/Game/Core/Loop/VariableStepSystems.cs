namespace Zestra;

/// <summary>The tree run once per rendered frame: change events, level flow, score, feedback and analytics.</summary>
public sealed class VariableStepSystems : InjectableFeature
{
    public VariableStepSystems(Contexts contexts)
    {
        // Change events first, so views hear of a fixed step's changes in the same frame.
        Add(new GameEventSystems(contexts));
        Add(new MetaEventSystems(contexts));
        Add(new LevelSystems(contexts));
        Add(new ScoreSystem(contexts));
        Add(new FeedbackSystems(contexts));
        Add(new AnalyticsSystem(contexts));
        Add(new MetaCleanupSystems(contexts));
    }
}

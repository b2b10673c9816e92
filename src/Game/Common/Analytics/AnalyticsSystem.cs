namespace Zestra;

/// <summary>The level start and finish reports.</summary>
public sealed class AnalyticsSystem : InjectableFeature
{
    public AnalyticsSystem(Contexts contexts)
    {
        Add(new OnLevelStartedAnalyticsSystem(contexts));
        Add(new OnLevelFinishedAnalyticsSystem(contexts));
    }
}

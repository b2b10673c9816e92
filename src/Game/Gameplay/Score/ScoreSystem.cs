namespace Zestra;

/// <summary>The round's score each frame: reset on entering gameplay, then one point per marble joining or leaving the cluster.</summary>
public sealed class ScoreSystem : InjectableFeature
{
    public ScoreSystem(Contexts contexts)
        : base("Score System")
    {
        Add(new ResetScoreSystem(contexts));
        Add(new ScoreForActiveSystem(contexts));
        Add(new ScoreForDeactiveSystem(contexts));
    }
}

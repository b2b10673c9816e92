using Zestra.Common;

namespace Zestra;

/// <summary>Part of the frame tree: the switches as saved, then the sounds, effects and haptics of a round's moments.</summary>
public sealed class FeedbackSystems : InjectableFeature
{
    public FeedbackSystems(Contexts contexts)
        : base("Feedback Systems")
    {
        Add(new InitHapticSystem(contexts));
        Add(new MarbleJoinFeedbackSystem(contexts));
        Add(new MarbleLeftFeedbackSystem(contexts));
        Add(new HardHitFeedbackSystem(contexts));
        Add(new TurnFeedbackSystem(contexts));
        Add(new ThrowFeedbackSystem(contexts));
        Add(new RoundResultFeedbackSystem(contexts));
    }
}

namespace Zestra;

/// <summary>A replay file that cannot be played: not a replay, cut short, damaged, or from an incompatible build.</summary>
public sealed class ReplayFileException(string message, ReplayProblem problem = ReplayProblem.Damaged) : Exception(message)
{
    public ReplayProblem Problem { get; } = problem;
}

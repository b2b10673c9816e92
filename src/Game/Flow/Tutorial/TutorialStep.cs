namespace Zestra;

/// <summary>The gestures the first rounds teach, in the order they are shown.</summary>
public enum TutorialStep
{
    Steer,
    Squeeze,
    Throw,
    Done,
}

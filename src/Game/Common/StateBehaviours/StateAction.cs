namespace Zestra.Common.StateBehaviours;

/// <summary>When a state behaviour acts: as its state is entered or as it is left.</summary>
public enum StateAction
{
    Enter = 0,
    Exit = 1,
}
